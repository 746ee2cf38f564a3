/*
 * Lets the child tap days in any order and hear each one. InitializeGame gives the buttons their
 * days and routes their taps into one awaiter; GameScenario takes a tap from it, highlights the
 * button, speaks the day and waits again. While the tutorial is on, each pass first points at a
 * randomly chosen button. The loop runs until the controller is destroyed.
 */
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Week;

/// <summary>
/// The days of the week as numbered buttons in week order: the child taps any day to hear it. The game never ends by
/// itself; its first tap marks the level finished.
/// </summary>
public class WeekTheoryController : TopicGameController
{
    internal NumberedWeekDayController[] _weekDayControllers = Array.Empty<NumberedWeekDayController>();
    internal PointTutorial? _pointTutorial;

    private readonly InputAwaiter<NumberedWeekDayController> _clickCompletionSource = new();
    private WeekLevelConfig? _level;

    public bool IsWaiting => _clickCompletionSource.IsWaiting;

    protected override void InitializeGame()
    {
        _level = LevelAs<WeekLevelConfig>();
        InitTutorial();
        if (_level == null) return;
        // Stops at the shorter of the two lists; buttons beyond the last word get no day and no
        // click handler.
        for (int i = 0; i < _weekDayControllers.Length && i < _level.Words.Count; i++)
        {
            var button = _weekDayControllers[i];
            // Numbers start at 1 while the lists start at 0, so index 0 shows as 1. A day without
            // a picture path asks Picture for null.
            button.Initialize(i + 1, _level.Words[i], Picture(i < _level.Sprites.Count ? _level.Sprites[i] : null));
            button.onClick = WeekDayClick;
        }
    }

    public void WeekDayClick(NumberedWeekDayController button) => _clickCompletionSource.Complete(button);

    protected override async Promise GameScenario()
    {
        if (_level == null || currentGame == null) return;
        while (!IsDestroyed)
        {
            if (_tutorial)
            {
                StartTutorial();
                if (_pointTutorial != null && _weekDayControllers.GetRandom() is { } target)
                {
                    _pointTutorial.ClearTargets();
                    _pointTutorial.SetTarget(target.transform);
                    _ = _pointTutorial.StartTutorial(currentGame);
                }
            }
            var button = await _clickCompletionSource.Next();
            if (_tutorial)
            {
                // A tap on any button ends the hint, not just one on the button it points at.
                _ = _pointTutorial?.StopTutorial(currentGame);
                CompleteTutorialLevel();
            }
            button.Select();
            // Awaited so that the highlight lasts as long as the speech; the next tap is requested
            // only after Deselect.
            if (button.WordModel != null) await SpeakInAllLanguages(button.WordModel);
            button.Deselect();
        }
    }
}
