using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Game.ImageErase;
using Lark.SoundSystem;
using Tiltwick.MiniGames.LetterWrite.Configs;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>The picture's English word clips, handed to the sound config before the picture is played or tapped.</summary>
public class LetterWriteImageAudioData : MonoBehaviour, IImageSound
{
    internal LetterAudioConfig? _audioConfig;
    internal AudioModel?[] _audio0 = Array.Empty<AudioModel?>();
    internal AudioModel?[] _audio1 = Array.Empty<AudioModel?>();
    internal AudioModel?[] _audio0Eng = Array.Empty<AudioModel?>();

    public void Initialize() => _audioConfig?.AddEraseTargetSounds(_audio0Eng);

    public Promise PlayImageSound() => _audioConfig != null ? _audioConfig.PlayImageSound() : Promise.Completed;
}
