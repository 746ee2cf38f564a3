using Engine.Injection;
using Engine.Localization;
using Engine.Rendering;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.Models.Info;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.Scenes;

/// <summary>The interim level end: says how the level went (a puzzle piece won or not) and leads home to the main menu.</summary>
public sealed class LevelResultController : SceneCore
{
    internal TextRenderer? title;
    internal SpriteRenderer? piece;
    internal TextRenderer? rewardText;
    internal Button2D? homeButton;
    private RewardInfo? _rewardInfo;
    private ScenesInfo? _scenesInfo;

    /// <summary>True when the level just finished won a piece.</summary>
    public bool RewardReceived => _rewardInfo?.ReceivedReward != null;

    [Inject]
    public void Construct(RewardInfo rewardInfo, ScenesInfo scenesInfo)
    {
        _rewardInfo = rewardInfo;
        _scenesInfo = scenesInfo;
    }

    protected override void OnInitialize()
    {
        if (title != null) title.text = Localizer.GetTranslation("LevelResult/Title") ?? "";
        if (piece != null && !RewardReceived) piece.color = new Engine.Color(0.7f, 0.7f, 0.72f, 0.6f);
        if (rewardText != null) rewardText.text = Localizer.GetTranslation(RewardReceived ? "LevelResult/Reward" : "LevelResult/NoReward") ?? "";
        homeButton?.onClick.AddListener(GoHome);
    }

    private void GoHome()
    {
        if (_scenesInfo != null) loadController?.LoadScene(_scenesInfo.mainMenu);
    }
}
