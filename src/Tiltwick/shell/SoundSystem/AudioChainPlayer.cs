using Engine.Audio;
using Engine.Localization;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Lark.SoundSystem;

/// <summary>
/// Plays sequences of clips (a word in English, then in the interface language; a letter's name) on a source of its
/// own, one sequence at a time: starting a new one always terminates the one before, which silences a clip still
/// sounding, so quick taps never play two words over each other. Each call returns the new sequence's state, which
/// the caller may await or terminate.
/// A lead-in (a game's spoken instruction) goes first: a sequence started while it is said waits for its end, and
/// the sequence it interrupts is said again from its start once it ends. So "drag the picture to the barn" and the
/// word the turn then speaks follow each other, whichever of the two was asked for first.
/// </summary>
public class AudioChainPlayer : MonoBehaviour
{
    private AudioSource? _audioSource;
    private AsyncState? _state;
    private Action<AsyncChain>? _build;
    private AsyncChain? _leadIn;

    /// <summary>The sequence started last (finished or not).</summary>
    public AsyncState? state => _state;

    /// <summary>True while a lead-in or a sequence has not finished.</summary>
    public bool IsSaying => _state is { isComplete: false } || _leadIn is { isComplete: false };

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

    /// <summary>
    /// Says <paramref name="model"/> before anything else: the running sequence stops and is started again from its
    /// first clip after it, and sequences asked for while it sounds wait for it. A new lead-in replaces the last.
    /// </summary>
    public AsyncState PlayLeadInAsync(AudioModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        _ = Source;
        _leadIn?.Terminate();
        var interrupted = _state is AsyncChain { isComplete: false } running ? running : null;
        interrupted?.Terminate();
        AsyncChain leadIn = Planner.Chain();
        AddAudio(leadIn, model);
        _leadIn = leadIn;
        // a terminated chain that is given steps again runs them: whoever awaits the sequence now awaits its repeat
        if (interrupted != null && _build != null) Queue(interrupted, _build);
        return leadIn;
    }

    /// <summary>
    /// The recording an interface sentence's audio term ("Audio/LevelEnd/PickCard") names in the interface language,
    /// on the voice group; none when the language has none.
    /// </summary>
    public static AudioModel? Sentence(string audioTerm)
    {
        if (string.IsNullOrEmpty(audioTerm) || Localizer.GetAudioPath(audioTerm) is not { } path || AudioClip.FromContent(path) is not { } clip) return null;
        return AudioModel.Create(clip, AudioMixerGroupConverter.Mixer?.FindMatchingGroups("Voice").FirstOrDefault());
    }

    /// <summary>Says an interface sentence (<see cref="Sentence"/>) as a sequence of its own; none when it has no recording.</summary>
    public AsyncState? PlaySentenceAsync(string audioTerm) => Sentence(audioTerm) is { } model ? PlayAudioAsync(model) : null;

    private AsyncState Start(Action<AsyncChain> build)
    {
        _ = Source;
        _state?.Terminate();
        AsyncChain chain = Planner.Chain();
        Queue(chain, build);
        _state = chain;
        _build = build;
        return chain;
    }

    private void Queue(AsyncChain chain, Action<AsyncChain> build)
    {
        if (_leadIn is { isComplete: false }) chain.AddAwait(static (player, wait) => wait.IsComplete = player._leadIn is not { isComplete: false }, this);
        build(chain);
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
