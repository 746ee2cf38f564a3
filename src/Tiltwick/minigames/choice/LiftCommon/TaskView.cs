/*
 * Holds the visible parts of one lift and turns them into tweens that the game controller puts in
 * order. Initialize sets the closed, empty state; an arrival is then ShowTransition,
 * OpenDoorsTween and SetAreaActive(true), and a delivery runs the other way through
 * CloseDoorsTween and HideTransition. The coming and going itself is left to the TransitionBase,
 * so the same lift can ride or stand still. No separate waiting flag exists: the enabled state of
 * areaCollider is what IsWaiting reads.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.LiftCommon;

/// <summary>
/// One lift: it shows a written word, opens its doors and waits for the picture; a right one is taken in under the
/// green lamp and the doors close over it, a wrong one makes the red lamp blink.
/// </summary>
public class TaskView : MonoBehaviour
{
    internal WordUI? _wordUI;
    internal Collider2D? areaCollider;
    internal Transform? elementContainer;
    internal SortingGroup? elementSortingGroup;
    internal TransitionBase? transition;
    internal DoorInfo _leftDoor = new();
    internal DoorInfo _rightDoor = new();
    internal float doorMoveDuration = 1f;
    internal SpriteRenderer? greenLamp;
    internal SpriteRenderer? redLamp;
    internal float blinkDuration = 0.2f;
    internal float blinkCount = 3;
    internal AudioModel? doorsOpenSound;
    internal AudioModel? doorsCloseSound;
    private ISoundController? _soundController;
    private Sequence? _blink;

    [Inject]
    public void Construct(ISoundController sounds) => _soundController = sounds;

    public WordUI? wordUI => _wordUI;

    /// <summary>True while the lift waits for a picture.</summary>
    public bool IsWaiting => areaCollider != null && areaCollider.enabled;

    public void Initialize()
    {
        SetAreaActive(false);
        transition?.Initialize();
        // For both doors finishPosition is the closed place and startPosition the open one.
        Place(_leftDoor, _leftDoor.finishPosition);
        Place(_rightDoor, _rightDoor.finishPosition);
        greenLamp?.gameObject.SetActive(false);
        redLamp?.gameObject.SetActive(false);
        _wordUI?.gameObject.SetActive(false);
    }

    public void SetAreaActive(bool active)
    {
        if (areaCollider != null) areaCollider.enabled = active;
    }

    /// <summary>The transition's show, then the word.</summary>
    public Tween ShowTransition()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (transition != null) sequence.Append(transition.ShowTransition());
        return sequence.AppendCallback(() => _wordUI?.gameObject.SetActive(true));
    }

    /// <summary>The transition's hide, then the word and the green lamp hidden.</summary>
    public Tween HideTransition()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (transition != null) sequence.Append(transition.HideTransition());
        // Hidden in a callback after the transition, so the word and the green lamp stay visible
        // while the lift leaves.
        return sequence.AppendCallback(() =>
        {
            _wordUI?.gameObject.SetActive(false);
            greenLamp?.gameObject.SetActive(false);
        });
    }

    public Tween OpenDoorsTween() => Doors(doorsOpenSound, false, d => d.startPosition, Ease.OutQuad);

    public Tween CloseDoorsTween() => Doors(doorsCloseSound, true, d => d.finishPosition, Ease.OutBounce);

    public void ShowGreenLamp() => greenLamp?.gameObject.SetActive(true);

    /// <summary>The red lamp blinks (a running blink is stopped first), then is hidden.</summary>
    public void OnMistake()
    {
        // Without this, an earlier blink would go on fading the same lamp and its last callback
        // would hide it in the middle of the new one.
        _blink?.Kill();
        if (redLamp == null) return;
        redLamp.gameObject.SetActive(true);
        KitTweens.SetAlpha(redLamp, 0f);
        _blink = TweenEngine.Sequence().SetTarget(this);
        // The count is a float and is rounded up, so 2.5 gives 3 blinks; 3 blinks of 0.2 s up and
        // 0.2 s down last 1.2 s.
        for (int i = 0; i < (int)MathF.Ceiling(blinkCount); i++)
            _blink.Append(KitTweens.Fade(redLamp, 1f, blinkDuration)).Append(KitTweens.Fade(redLamp, 0f, blinkDuration));
        _blink.AppendCallback(() => redLamp.gameObject.SetActive(false));
    }

    /// <summary>
    /// Shows something only if the transition overrides Lock, as BarnTransition does; the base
    /// version is empty.
    /// </summary>
    public void MarkAsClosed() => transition?.Lock();

    private Sequence Doors(AudioModel? sound, bool sortingGroupOn, Func<DoorInfo, Vector3> to, Ease ease)
    {
        // The sound and the sorting switch sit in a callback because the controller builds this
        // sequence before the lift has arrived; done directly, they would take effect at build
        // time.
        var sequence = TweenEngine.Sequence().SetTarget(this).AppendCallback(() =>
        {
            if (sound != null) _soundController?.Play(sound);
            if (elementSortingGroup != null) elementSortingGroup.enabled = sortingGroupOn;
        });
        if (_leftDoor.transform != null) sequence.Append(_leftDoor.transform.DOLocalMove(to(_leftDoor), doorMoveDuration).SetEase(ease));
        // Joined to the left door's move, so both doors slide together and the whole takes one
        // doorMoveDuration.
        if (_rightDoor.transform != null) sequence.Join(_rightDoor.transform.DOLocalMove(to(_rightDoor), doorMoveDuration).SetEase(ease));
        return sequence;
    }

    private static void Place(DoorInfo door, Vector3 at)
    {
        if (door.transform != null) door.transform.localPosition = at;
    }
}
