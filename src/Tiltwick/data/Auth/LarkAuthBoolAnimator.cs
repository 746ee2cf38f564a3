using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;

namespace Lark.Auth;

/// <summary>
/// Drives one boolean look of its object: shown (the group opaque and taking input) or hidden. Changing it waits
/// the show or hide delay on unscaled time.
/// </summary>
public class LarkAuthBoolAnimator : MonoBehaviour
{
    internal string _boolParameter = "Visible";
    internal float _showDelay = 0.3f;
    internal float _hideDelay = 0.15f;
    internal CanvasGroup? group;

    public bool Value { get; private set; }

    public void SetValue(bool value)
    {
        Value = value;
        if (group != null)
        {
            group.alpha = value ? 1f : 0f;
            group.blocksRaycasts = value;
            group.interactable = value;
        }
    }

    public async Promise SetValueAsync(bool value)
    {
        if (Value == value) return;
        SetValue(value);
        await Timeline.Delay(value ? _showDelay : _hideDelay, true);
    }
}
