using Engine.Content;

namespace Lark.SoundSystem;

/// <summary>Sound models by asset name. <see cref="Initialize"/> first; a duplicate name is an error.</summary>
public class AudioModelList : ContentAsset
{
    internal AudioModel[] audioList = Array.Empty<AudioModel>();
    private readonly NamedAssetMap<AudioModel> _audioDict = new();

    public void Initialize() => _audioDict.Build(audioList, name);

    public AudioModel? GetAudio(string audioName) => _audioDict.Get(audioName, "Can't find audio model - ");
}
