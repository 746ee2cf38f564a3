using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.SoundSystem;

namespace Tiltwick.LevelEnd;

/// <summary>
/// The lesson's progress as a bar with a marker per step: the steps before the last one are marked at once, then the
/// bar fills the last step and its marker pops with its sound.
/// </summary>
public class LessonsProgress : MonoBehaviour
{
    internal Transform? markersRoot;
    internal Slider? progressBar;
    internal float oneStepFillingDuration = 0.5f;

    private ISoundController? _soundController;
    private readonly List<LessonMarker> _markers = new();
    private readonly List<LessonMarker> _activeMarkers = new();
    private float _spacing;
    private int _lessonLength;

    [Inject]
    public void Construct(ISoundController soundController) => _soundController = soundController;

    public IReadOnlyList<LessonMarker> ActiveMarkers => _activeMarkers;

    /// <summary>The bar for a lesson of <paramref name="count"/> steps of which <paramref name="progress"/> are done.</summary>
    public void Initialize(int count, int progress, bool useProgress)
    {
        if (!useProgress)
        {
            sceneObject.SetActive(false);
            return;
        }
        var rect = rectTransform ?? throw new InvalidOperationException($"{name} has no rectangle.");
        _spacing = rect.sizeDelta.X;
        _lessonLength = count;
        _markers.Clear();
        _activeMarkers.Clear();
        if (markersRoot != null) _markers.AddRange(markersRoot.GetComponentsInChildren<LessonMarker>(includeInactive: true));
        for (int i = 0; i < count && i < _markers.Count; i++)
        {
            var marker = _markers[i];
            marker.Initialize(i + 1);
            marker.Rect.anchoredPosition = new Vector2(_spacing * i, 0);
            _activeMarkers.Add(marker);
        }
        rect.sizeDelta = new Vector2(_spacing * Math.Max(0, count - 1), rect.sizeDelta.Y);
        Animate(progress);
    }

    /// <summary>The bar's value before and after the last step's filling, for <paramref name="progress"/> steps done.</summary>
    public static (float from, float to) Fractions(int count, int progress)
    {
        if (count < 2) return (progress > 0 ? 1f : 0f, progress > 0 ? 1f : 0f);
        int s = progress - 1;
        return (Math.Clamp((s - 1f) / (count - 1), 0f, 1f), Math.Clamp(s / (float)(count - 1), 0f, 1f));
    }

    private void Animate(int progress)
    {
        for (int i = 0; i <= progress - 2 && i < _activeMarkers.Count; i++) _activeMarkers[i].Activate();
        int last = progress - 1;
        if (last < 0) return;
        var (from, to) = Fractions(_lessonLength, progress);
        if (progressBar != null) progressBar.value = from;
        var sequence = TweenEngine.Sequence();
        if (progressBar != null) sequence.Append(progressBar.DOValue(to, oneStepFillingDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            if (last >= _activeMarkers.Count) return;
            var marker = _activeMarkers[last];
            if (marker.activationSound != null) _soundController?.Play(marker.activationSound);
            marker.PlayActivationAnimation();
        });
        sequence.SetTarget(this);
    }
}
