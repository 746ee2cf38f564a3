/*
 * Pairs a sorting layer's name with two integer ids, as plain data.
 */
namespace SortingLayerGenerator;

[Serializable]
public class LayerInfo
{
    internal string layerName = "";
    internal int layerId;
    internal int layerForReplace;
}
