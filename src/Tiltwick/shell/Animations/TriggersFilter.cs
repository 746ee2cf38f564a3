using Engine.Scenes;

namespace Lark.Animations;

/// <summary>Decides whether an animator trigger may be set; only an active filter drops triggers.</summary>
public abstract class TriggersFilter : MonoBehaviour
{
    internal bool active = true;

    public abstract bool CheckTrigger(string trigger);
}
