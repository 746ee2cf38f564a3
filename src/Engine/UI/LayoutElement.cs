using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from an element: any value of 0 or more replaces the element's own
/// minimum, preferred or flexible size; <see cref="ignoreLayout"/> leaves the element out of its parent's layout.
/// </summary>
public class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1;
    public float minHeight { get; set; } = -1;
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public float flexibleWidth { get; set; } = -1;
    public float flexibleHeight { get; set; } = -1;
}
