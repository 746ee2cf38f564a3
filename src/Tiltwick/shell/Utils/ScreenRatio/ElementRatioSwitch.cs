using Engine.Scenes;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>Shows the small element on screens narrower than the target ratio and the default element otherwise.</summary>
public class ElementRatioSwitch<T> : ScreenRatioBase where T : Component
{
    internal T? defaultElement;
    internal T? smallElement;

    public T? element => screenIsSmaller ? smallElement : defaultElement;

    protected override void Awake()
    {
        bool small = screenIsSmaller;
        if (defaultElement != null) defaultElement.sceneObject.SetActive(!small);
        if (smallElement != null) smallElement.sceneObject.SetActive(small);
    }
}
