using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>
/// The receiver of a choice game: it shows and speaks the turn's word, takes the right picture at its snapping
/// point, and marks right and wrong answers. Its variants decide how it enters and leaves between turns.
/// </summary>
public abstract class TaskViewBase : MonoBehaviour
{
    internal float wrongAnswerMarkerDuration = 0.5f;
    internal WordUI? wordUi;
    internal Transform? snappingPoint;
    internal SpriteRenderer? correctAnswerMarker;
    internal SpriteRenderer? wrongAnswerMarker;
    internal Collider2D? collider;
    private protected ISoundController? soundController;

    [Inject]
    public void Construct(ISoundController controller) => soundController = controller;

    public virtual void Initialize() { }

    /// <summary>Shows the word, opens the drop target and takes the right-answer mark away.</summary>
    public virtual void UpdateView(WordModel word)
    {
        wordUi?.InitInfo(word);
        if (collider != null) collider.enabled = true;
        correctAnswerMarker?.gameObject.SetActive(false);
    }

    public abstract Tween EnterAnimation(float duration);

    public abstract Tween ExitAnimation(float duration);

    /// <summary>What happens over the right picture before the view leaves; none in the base.</summary>
    public virtual AsyncState? AdditionalExitAnimation() => null;

    public virtual void OnCorrectAnswer() => correctAnswerMarker?.gameObject.SetActive(true);

    /// <summary>The wrong-answer mark blinks once; blinks of quick mistakes overlap and each ends transparent.</summary>
    public virtual void OnWrongAnswer()
    {
        if (wrongAnswerMarker == null) return;
        float half = wrongAnswerMarkerDuration / 2f;
        TweenEngine.Sequence().SetTarget(this)
            .Append(KitTweens.Fade(wrongAnswerMarker, 1f, half))
            .Append(KitTweens.Fade(wrongAnswerMarker, 0f, half));
    }

    private protected void PlaySound(AudioModel? sound)
    {
        if (sound != null) soundController?.Play(sound);
    }

    private protected void StopSound(AudioModel? sound)
    {
        if (sound != null) soundController?.Stop(sound);
    }
}
