using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The pictures a phrase game asks about (groups of fruit, garments), filled each round.</summary>
public abstract class TaskViewsContainerBase : MonoBehaviour
{
    public abstract void SetViews(ITaskViewsArgs args);

    public abstract void ResetViews();

    public abstract AsyncChain Show();

    public abstract AsyncChain Hide();
}
