using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;

namespace Tiltwick.Tutorial;

/// <summary>
/// What a mini-game asks of the child, said once in the interface language when the game's first turn starts its
/// demonstration (the children cannot read yet). It goes before the turn's word on the word voice (a lead-in), so
/// the two never sound at once. The sentence is the audio term "Audio/Instruction/&lt;scene&gt;" of the scene that
/// is playing unless <see cref="audioTerm"/> names another.
/// </summary>
public sealed class GameInstruction : MonoBehaviour
{
    public const string TermPrefix = "Audio/Instruction/";

    private static readonly LogCategory Logger = Log.For<GameInstruction>();

    internal string audioTerm = "";

    private AudioChainPlayer? _voice;
    private bool _said;

    [Inject]
    public void Construct(AudioChainPlayer voice) => _voice = voice;

    /// <summary>The audio term said: the one set, or that of the scene that is playing.</summary>
    public string SaidTerm => string.IsNullOrEmpty(audioTerm) ? TermPrefix + SceneManager.GetActiveScene().name : audioTerm;

    /// <summary>True once the instruction has been said in this scene.</summary>
    public bool Said => _said;

    /// <summary>Says the instruction the first time it is asked for in the scene; later calls do nothing.</summary>
    public AsyncState? Say()
    {
        if (_said || _voice == null) return null;
        _said = true;
        if (AudioChainPlayer.Sentence(SaidTerm) is not { } sentence)
        {
            Logger.Warning($"The instruction {SaidTerm} has no recording: the game starts without it");
            return null;
        }
        return _voice.PlayLeadInAsync(sentence);
    }
}
