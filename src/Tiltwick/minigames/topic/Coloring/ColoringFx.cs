using Engine.Animation;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.MiniGames.Coloring;

/// <summary>The end effect of a finished picture: its sound, then each effect a moment after the previous one.</summary>
public sealed class ColoringFx : MonoBehaviour
{
    internal ParticleSystem[] _endFxs = Array.Empty<ParticleSystem>();
    internal float _endFxTimeout = 0.1f;
    internal AudioModel? _endFxAudio;
    internal ISoundController? soundController;

    [Inject]
    public void ConstructAudio(ISoundController sounds) => soundController = sounds;

    public async Promise StartFx()
    {
        if (_endFxAudio != null) soundController?.Play(_endFxAudio);
        foreach (var fx in _endFxs)
        {
            fx.Play();
            await Timeline.Delay(_endFxTimeout);
        }
    }
}
