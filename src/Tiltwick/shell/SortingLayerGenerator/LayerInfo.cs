namespace SortingLayerGenerator;

[Serializable]
public class LayerInfo
{
    public string layerName = "";
    public int layerId;
    public int layerForReplace;
}
