using Engine.Scenes;
using Engine.Tweening;

namespace Lark.UI;

/// <summary>The window service: every window is shown and hidden through it. Callers may await the returned tween.</summary>
public abstract class WindowControllerBase : MonoBehaviour
{
    public abstract Tween Show<T>(T window) where T : WindowBase;

    public abstract Tween Hide<T>(T window, HideType hideType) where T : WindowBase;
}
