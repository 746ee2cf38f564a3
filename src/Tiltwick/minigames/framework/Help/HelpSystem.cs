using System.Collections;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.Tutorials;

namespace Tiltwick.MiniGames.Help;

/// <summary>
/// The help button of a mini-game. A press makes the game show a hint; the button then locks itself and refills
/// like a clock before it can be pressed again. Games and tutorials lock it too: <see cref="AddLock"/> hands out a
/// token that only its holder releases (disposing it twice changes nothing), so nobody's count can free a lock that
/// someone else still holds. The first time help could be useful a one-time hint points at the button; once the
/// child has pressed it or seen the hint it never shows again.
/// The hint waits for a child who has really stopped: its clock runs only while the button can be pressed and
/// input is on, and any press (on the screen or a key) starts it over. It never takes a tap: it catches no pointer,
/// so a tap on the game goes to the game, and any press while it shows ends it. So does the button going away (a
/// finished game hides it, in the very frame of the tap that finished it): the hint is watched from outside the
/// button, which stops updating once hidden.
/// </summary>
public class HelpSystem : MonoBehaviour
{
    internal Button? helpButton;
    internal Transform? buttonRoot;
    internal Image? fill;
    internal List<GreyScaleImage> greyScaleImages = new();
    /// <summary>Seconds the child must have left the screen alone, with the button pressable, before the hint shows.</summary>
    internal float waitTutorial = 10f;
    internal TutorialController? tutorialController;
    internal TutorialLayer? tutorialLayer;
    internal float helpResetTime = 10f;
    internal float scaling = 0.1f;
    internal float scalingDuration = 0.5f;

    /// <summary>Raised when a refill ends.</summary>
    public event Action? OnFinishReset;

    private readonly DisposeLocks _locks = new();
    private AsyncChain? _tutorialChain;
    private SavesController? _savesController;
    private bool _hintShown;
    private bool _hintEnded;

    public bool IsReseting { get; private set; }

    /// <summary>True when nobody holds a lock.</summary>
    public bool interactable => !_locks.isLocked;

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    private UserData UserData => (_savesController ?? throw new InvalidOperationException($"{name}: the help button has no saves controller.")).UserSaveModel.userData;

    protected override void Awake()
    {
        _locks.lockChanged += UpdateInteractable;
        helpButton?.onClick.AddListener(OnHelpClickHandler);
        UpdateInteractable();
    }

    /// <summary>Locks the button until the returned token is disposed.</summary>
    public IDisposable AddLock() => _locks.Lock();

    /// <summary>Arms the one-time hint: after <see cref="waitTutorial"/> idle seconds, unless already done or not available here.</summary>
    public void RestartTutorial(bool isAvailable)
    {
        if (!isAvailable || UserData.helpTutorial) return;
        _tutorialChain?.Terminate();
        _tutorialChain = Planner.Chain()
            .AddRoutine(WaitIdle())
            .AddAction(static help => help.StartTutorial(), this);
    }

    /// <summary>Ends once <see cref="waitTutorial"/> seconds have passed in which the button could be pressed and nobody pressed anything.</summary>
    private IEnumerator WaitIdle()
    {
        float idle = 0f;
        while (idle < waitTutorial)
        {
            if (ChildPresses()) idle = 0f;
            else if (CanBePressed()) idle += Time.deltaTime;
            yield return null;
        }
    }

    /// <summary>A finger (or the mouse) is down or went down this frame, or a key was pressed.</summary>
    private static bool ChildPresses() => Input.GetMouseButton(0) || Input.anyKeyDown;

    private bool CanBePressed() =>
        interactable && helpButton is { isActiveAndEnabled: true } && EventSystem.current is { isActiveAndEnabled: true };

    /// <summary>The hint is done for good (shown, or made needless by a press) and saved at once.</summary>
    public void FinishTutorial()
    {
        if (UserData.helpTutorial) return;
        _tutorialChain?.Terminate();
        _tutorialChain = null;
        UserData.helpTutorial = true;
        _savesController!.SaveUserData();
    }

    /// <summary>
    /// The hint's step, until the child presses anything (the help button or the game) or the button is hidden; then
    /// the hint is done.
    /// </summary>
    private void StartTutorial()
    {
        if (tutorialController == null || tutorialLayer == null) return;
        _hintShown = true;
        _hintEnded = false;
        Planner.Chain()
            .AddFunc(static h => h.tutorialController!.Run(new[] { h.tutorialLayer! }), this)
            .AddAction(static h => h._hintShown = false, this)
            .AddAction(static h => h.FinishTutorial(), this);
        Planner.Chain().AddRoutine(EndHint());
    }

    /// <summary>Runs while the hint shows, from the scheduler rather than the button's own update, which a hidden button lacks.</summary>
    private IEnumerator EndHint()
    {
        while (_hintShown)
        {
            if (ChildPresses() || !isActiveAndEnabled) _hintEnded = true;
            // told every frame until the step hides: a press made while it was still coming in ends it as it arrives
            if (_hintEnded) tutorialLayer?.CallFinish();
            yield return null;
        }
    }

    private void OnHelpClickHandler()
    {
        FinishTutorial();
        DelayAnimation();
    }

    /// <summary>The refill: the button holds its own lock while the fill runs, then punches.</summary>
    private void DelayAnimation()
    {
        IsReseting = true;
        var refill = AddLock();
        if (fill != null) fill.fillAmount = 0f;
        var sequence = TweenEngine.Sequence().SetTarget(this);
        if (fill != null) sequence.Append(fill.DOFillAmount(1f, helpResetTime).SetEase(Ease.Linear));
        else sequence.AppendInterval(helpResetTime);
        sequence.AppendCallback(refill.Dispose);
        if (buttonRoot != null)
        {
            var scale = buttonRoot.localScale;
            sequence.Append(buttonRoot.DOPunchScale(scale * scaling, scalingDuration, 10, 1f));
        }
        sequence.OnComplete(() =>
        {
            IsReseting = false;
            OnFinishReset?.Invoke();
        });
    }

    private void UpdateInteractable()
    {
        bool locked = _locks.isLocked;
        if (helpButton != null) helpButton.interactable = !locked;
        foreach (var image in greyScaleImages) image.ChangeMaterial(locked);
    }
}
