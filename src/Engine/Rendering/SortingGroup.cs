using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Sorts all renderers below it as one unit with this layer and order.</summary>
public sealed class SortingGroup : Behaviour
{
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }
}
