using Engine.Content;
using Lark.Core.Collections;

namespace Lark.SoundSystem;

/// <summary>A set of interchangeable sounds; <see cref="RandomAudioConfig"/> picks one (none when the set is empty).</summary>
public class AudioConfigCollection : ContentAsset
{
    internal AudioModel[] _audioConfigList = Array.Empty<AudioModel>();

    public AudioModel? RandomAudioConfig() => _audioConfigList.GetRandom();

    public AudioModel this[int index] => _audioConfigList[index];
}
