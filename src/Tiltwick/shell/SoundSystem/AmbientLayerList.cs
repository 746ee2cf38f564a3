using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>Ambient layers by asset name. <see cref="Initialize"/> first; a duplicate name is an error.</summary>
public class AmbientLayerList : ContentAsset
{
    internal AmbientLayer[] ambientList = Array.Empty<AmbientLayer>();
    private readonly NamedAssetMap<AmbientLayer> _ambientDict = new();

    public void Initialize() => _ambientDict.Build(ambientList, name);

    public AmbientLayer? GetLayer(string layerName) => _ambientDict.Get(layerName, "Can't find ambient layer - ");
}
