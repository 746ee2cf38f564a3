using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Seasons;

/// <summary>
/// The seasons wheel: the four seasons and the twelve months as buttons; the child taps any of them to hear it and
/// its season lights up, the others going out. The game never ends by itself; its first tap marks the level finished.
/// </summary>
public class SeasonsTheoryController : TopicGameController
{
    internal PointTutorial? _pointTutorial;
    internal List<MonthController> _monthControllers = new();
    internal List<MonthController> _seasonControllers = new();
    internal List<SceneObject> _seasonEffects = new();

    private readonly InputAwaiter<MonthController> _clickCompletionSource = new();
    private SeasonsLevelConfig? _level;
    private List<WordModel> _monthWordList = new();
    private List<WordModel> _seasonWordList = new();

    public bool IsWaiting => _clickCompletionSource.IsWaiting;

    protected override void InitializeGame()
    {
        _level = LevelAs<SeasonsLevelConfig>();
        InitTutorial();
        if (_level == null) return;
        _monthWordList = _level.MonthWords;
        _seasonWordList = _level.SeasonWords;
        for (int i = 0; i < _monthControllers.Count && i < _monthWordList.Count; i++)
        {
            _monthControllers[i].Initialize(_monthWordList[i]);
            _monthControllers[i].OnClick = ButtonClick;
        }
        for (int i = 0; i < _seasonControllers.Count && i < _seasonWordList.Count; i++)
        {
            _seasonControllers[i].Initialize(_seasonWordList[i]);
            _seasonControllers[i].OnClick = ButtonClick;
        }
        foreach (var effect in _seasonEffects) effect.SetActive(false);
    }

    public void ButtonClick(MonthController button) => _clickCompletionSource.Complete(button);

    /// <summary>The season of a tapped word: the season itself, or the month's season; -1 for neither.</summary>
    public int SeasonIndexOf(WordModel? word)
    {
        if (word == null) return -1;
        int season = _seasonWordList.IndexOf(word);
        if (season >= 0) return season;
        int month = _monthWordList.IndexOf(word);
        return month >= 0 ? SeasonsLevelConfig.SeasonOfMonth(month) : -1;
    }

    protected override async Promise GameScenario()
    {
        if (_level == null || currentGame == null) return;
        while (!IsDestroyed)
        {
            if (_tutorial)
            {
                StartTutorial();
                if (_pointTutorial != null && _monthControllers.GetRandom() is { } target)
                {
                    _pointTutorial.ClearTargets();
                    _pointTutorial.SetTarget(target.transform);
                    _ = _pointTutorial.StartTutorial(currentGame);
                }
            }
            var button = await _clickCompletionSource.Next();
            if (_tutorial)
            {
                _ = _pointTutorial?.StopTutorial(currentGame);
                CompleteTutorialLevel();
            }
            int season = SeasonIndexOf(button.WordModel);
            // one season lights at a time: the others go out
            for (int i = 0; i < _seasonEffects.Count; i++) _seasonEffects[i].SetActive(i == season);
            button.Select().Forget();
            if (button.WordModel != null) await SpeakInAllLanguages(button.WordModel);
            button.Deselect().Forget();
        }
    }
}
