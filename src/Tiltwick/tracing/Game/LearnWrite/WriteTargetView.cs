using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>The root of a letter template.</summary>
public class WriteTargetView : MonoBehaviour
{
    internal WriteTargetPresenter? _presenter;

    public WriteTargetPresenter Presenter => _presenter ??= new WriteTargetPresenter(this);
}
