using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Words;

/// <summary>The look of a word's sound button, which changes while the word is spoken; a press while it plays does nothing.</summary>
public abstract class AudioButtonBase : MonoBehaviour
{
    internal AudioChainPlayer? audioPlayer;
    internal bool isAudioPlaying;

    [Inject]
    public void Construct(AudioChainPlayer player) => audioPlayer = player;

    /// <summary>The button's graphic shows unless nothing is to be played.</summary>
    public abstract void Initialize(AudioPlayType type);

    /// <summary>None while a word plays; otherwise the state of the new sequence: pressed look, the word, normal look.</summary>
    public virtual AsyncState? PlayAudio(WordModel word, AudioPlayType type)
    {
        if (isAudioPlaying || audioPlayer == null) return null;
        isAudioPlaying = true;
        var player = audioPlayer;
        return Planner.Chain()
            .AddAction(static button => button.SetPressed(true), this)
            .AddFunc(static (p, w, t) => p.PlayWordAudio(w, t), player, word, type)
            .AddAction(static button =>
            {
                button.SetPressed(false);
                button.isAudioPlaying = false;
            }, this);
    }

    /// <summary>The look while the word plays (true) and after.</summary>
    protected abstract void SetPressed(bool pressed);
}
