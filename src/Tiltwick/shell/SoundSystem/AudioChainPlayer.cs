using Engine.Audio;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.SoundSystem;

/// <summary>
/// Plays sequences of clips (a word in English, then in the interface language; a letter's name) on a source of its
/// own, one sequence at a time: starting a new one always terminates the one before, which silences a clip still
/// sounding, so quick taps never play two words over each other. Each call returns the new sequence's state, which
/// the caller may await or terminate.
/// </summary>
public class AudioChainPlayer : MonoBehaviour
{
    private AudioSource? _audioSource;
    private AsyncState? _state;

    /// <summary>The sequence started last (finished or not).</summary>
    public AsyncState? state => _state;

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();

    private AudioSource Source => _audioSource ?? throw new InvalidOperationException($"{name}: the chain player has no audio source on its object.");

    public AsyncState PlayAudioAsync(AudioModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return Start(chain => AddAudio(chain, model));
    }

    public AsyncState PlayAudiosAsync(List<AudioModel> models)
    {
        ArgumentNullException.ThrowIfNull(models);
        for (int i = 0; i < models.Count; i++)
            if (models[i] == null) throw new ArgumentException($"Entry {i} of the audio list is empty.", nameof(models));
        return Start(chain =>
        {
            foreach (AudioModel model in models) AddAudio(chain, model);
        });
    }

    public AsyncState PlayAudiosAsync(AudioModel[] models) => PlayAudiosAsync(new List<AudioModel>(models));

    /// <summary>One after another with <paramref name="pause"/> seconds between them; empty entries are skipped.</summary>
    public AsyncState PlayAudiosAsync(List<AudioModel?> models, float pause)
    {
        ArgumentNullException.ThrowIfNull(models);
        return Start(chain =>
        {
            for (int i = 0; i < models.Count; i++)
            {
                AudioModel? model = models[i];
                if (model == null) continue;
                AddAudio(chain, model);
                if (i < models.Count - 1) chain.AddTimeout(pause);
            }
        });
    }

    private AsyncState Start(Action<AsyncChain> build)
    {
        _ = Source;
        _state?.Terminate();
        AsyncChain chain = Planner.Chain();
        build(chain);
        _state = chain;
        return chain;
    }

    private void AddAudio(AsyncChain chain, AudioModel model)
    {
        AudioSource source = Source;
        AudioClip? clip = model.clip;
        float volume = model.volume;
        chain.AddFunc(() =>
        {
            source.PlayOneShot(clip, volume);
            return new AudioSourceState(source);
        });
    }
}
