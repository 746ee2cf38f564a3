using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Tutorials;

/// <summary>A single number, set by an animation, that moves something; applied after all updates of the frame.</summary>
public abstract class ActionAmount : MonoBehaviour
{
    internal float _amount;

    protected override void LateUpdate() => Apply();

    protected abstract void Apply();
}
