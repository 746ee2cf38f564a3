using Engine.Animation;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The task bubble whose opening and closing are its animator's: a bool parameter says whether it is open.</summary>
public class TaskBubbleAnimator : TaskBubbleBase
{
    public const string VisibleParameter = "Visible";

    internal BubbleCollapsed? _bubble;
    internal string _visible = VisibleParameter;
    private Animator? _animator;

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Animator>();
        if (_bubble != null) _bubble.onClick += BubbleClick;
    }

    public override void Show() => SetVisible(true);

    public override void Hide() => SetVisible(false);

    private void SetVisible(bool visible)
    {
        if (_animator != null && _animator.hasController) _animator.SetBool(_visible, visible);
    }
}
