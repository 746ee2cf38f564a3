using Engine.Injection;
using Engine.UI;
using Lark.SoundSystem;
using Tiltwick.Infos;
using Tiltwick.MenuScene;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes.Shell;

/// <summary>Shows the chosen game's picture and says that the game is coming.</summary>
public sealed class ComingSoonController : SceneCore
{
    internal Image? picture;
    /// <summary>The audio term of the spoken message, in the interface language.</summary>
    internal string voiceTerm = "";

    [Inject] private GameInfo? _gameInfo = null;
    [Inject] private ISoundController? _soundController = null;
    [Inject] private AudioChainPlayer? _voice = null;

    protected override void OnInitialize()
    {
        if (picture != null) picture.sprite = MenuSprites.Load(_gameInfo?.CurrentGame?.icon, drawnSide: 0);
        if (_soundController != null)
            foreach (var audio in GetComponentsInChildren<ButtonAudio>(true)) audio.InitAudio(_soundController);
    }

    protected override void StartScene()
    {
        _voice?.PlaySentenceAsync(voiceTerm);
    }
}
