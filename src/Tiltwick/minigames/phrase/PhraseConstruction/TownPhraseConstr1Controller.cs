using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The first town game: every round opens with the same spoken question, which its dialog button replays; a wrong phrase plays its sound.</summary>
public class TownPhraseConstr1Controller : AnimalPhraseConstr1Controller
{
    internal ConstructionSoundButton? _dialogButton;
    internal string? _dialogPhraseSound;

    protected override void Awake()
    {
        base.Awake();
        if (_dialogButton != null) _dialogButton.OnSoundButtonClick += PlayDialog;
    }

    protected override void InitializeNextLevel()
    {
        base.InitializeNextLevel();
        PlayDialog();
    }

    public void PlayDialog()
    {
        var sound = PhraseRecording.Load(_dialogPhraseSound);
        Planner.Chain()
            .AddAction(static b => b?.SetVisible(true), _dialogButton)
            .AddAction(static b => b?.Play(), _dialogButton)
            .AddFunc(static a => a.sound != null ? a.player?.PlayAudioAsync(a.sound) : null, (player: audioChainPlayer, sound))
            .AddAction(static b => b?.Stop(), _dialogButton);
    }

}
