/*
 * Base for the steps that ApplyActionsForStates runs in order on state entry.
 */
using Engine.Scenes;

namespace Lark.Animations;

public abstract class ApplyAction : MonoBehaviour
{
    public abstract void Apply();
}
