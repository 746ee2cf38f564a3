/*
 * Binds a button to one level group of a letter game and reports its click with the letter button
 * itself. Initialize converts the group index, so LevelIndex holds a level of the game and not the
 * group. For the pop-in the scale goes to zero first and ShowButton then grows it; with
 * _isShowAsync false both steps leave the scale alone.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.Configs.Topics;
using Tiltwick.Models;

namespace Tiltwick.MenuScene;

/// <summary>A letter's button: starts the letters lesson at that letter; it pops in when its panel is shown.</summary>
public class LetterButton : MinigameButton
{
    internal Text? _titleText;
    internal Color _normalColor = Color.white;
    internal bool _isShowAsync = true;

    public event Action<LetterButton> OnClickLetter = _ => { };

    public TopicConfig? Topic { get; private set; }

    public bool IsSecondBlockLetterLevel { get; set; }

    protected override void Awake()
    {
        if (_isShowAsync) transform.localScale = Vector3.Zero;
    }

    /// <summary>
    /// The work is done synchronously and the promise returned is already completed, so callers
    /// need not await it.
    /// </summary>
    public Promise InitializeLetterButton(TopicConfig topic, MiniGameModel game, int levelGroupIndex)
    {
        Topic = topic;
        Initialize(game, levelGroupIndex);
        var done = new Promise();
        done.SetResult();
        return done;
    }

    public override void Initialize(MiniGameModel game, int levelGroupIndex)
    {
        NumberButton.ShowGroup(game, levelGroupIndex, _titleText, _preview);
        MinigameConfig = game;
        LevelIndex = game.GetLevelIndexInGroup(levelGroupIndex);
    }

    public void SetTitleColor()
    {
        if (_titleText != null) _titleText.color = _normalColor;
    }

    /// <summary>
    /// Replaces the base click, so a tap here does not reach listeners of OnClick.
    /// </summary>
    public override void OnClickHandler() => OnClickLetter(this);

    public void TrySetButtonZeroScale()
    {
        if (_isShowAsync) transform.localScale = Vector3.Zero;
    }

    public async Promise ShowButton()
    {
        if (_isShowAsync) await ShowAsync(0.5f);
    }

    public Promise ShowAsync(float duration) => transform.DOScale(Vector3.One, duration).SetEase(Ease.OutBack).ToPromise();
}
