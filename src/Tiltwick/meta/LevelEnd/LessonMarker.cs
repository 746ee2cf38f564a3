using System.Globalization;
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.SoundSystem;

namespace Tiltwick.LevelEnd;

/// <summary>One step of the lesson bar: its number and the mark that shows the step is done.</summary>
public class LessonMarker : MonoBehaviour
{
    internal bool useNumbers = true;
    internal CanvasGroup? completeMarker;
    internal Text? lessonNumberText;
    internal SceneObject? filler;
    internal float duration = 0.6f;
    internal float scaling = 1.1f;
    internal AudioModel? activationSound;

    public RectTransform Rect => rectTransform ?? throw new InvalidOperationException($"{name} has no rectangle.");

    /// <summary>Activates the marker as step <paramref name="number"/>.</summary>
    public void Initialize(int number)
    {
        sceneObject.SetActive(true);
        if (lessonNumberText != null)
        {
            lessonNumberText.text = number.ToString(CultureInfo.CurrentCulture);
            lessonNumberText.sceneObject.SetActive(useNumbers);
        }
        filler?.SetActive(useNumbers);
        if (completeMarker != null) completeMarker.alpha = 0f;
    }

    /// <summary>Marks the step done at once.</summary>
    public void Activate()
    {
        if (completeMarker != null) completeMarker.alpha = 1f;
    }

    /// <summary>The mark fades in while the marker pops.</summary>
    public void PlayActivationAnimation()
    {
        if (completeMarker == null) return;
        completeMarker.DOFade(1f, duration).SetTarget(completeMarker);
        completeMarker.transform.DOPunchScale(Vector3.One * scaling, duration, 0, 1f).SetTarget(completeMarker.transform);
    }
}
