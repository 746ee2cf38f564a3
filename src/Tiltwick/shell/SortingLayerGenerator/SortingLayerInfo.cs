namespace SortingLayerGenerator;

/// <summary>An editor data asset listing the sorting layers; the running game only carries it.</summary>
[Serializable]
public class SortingLayerInfo : Engine.Content.ContentAsset
{
    internal List<LayerInfo> layers = new();

    /// <summary>Reads the editor's layer table; does nothing in a built game.</summary>
    public void InitWithTagManager()
    {
    }
}
