using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>The root of one stroke of a letter template.</summary>
public class WriteTargetPartView : MonoBehaviour
{
    internal WriteTargetPartPresenter? _presenter;

    public WriteTargetPartPresenter Presenter => _presenter ??= new WriteTargetPartPresenter(this);

    protected override void Awake() => _presenter ??= new WriteTargetPartPresenter(this);
}
