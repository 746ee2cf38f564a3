using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>
/// The choice games' common play: each word of the level is one turn; the task view shows and speaks it, a row of
/// pictures (the word's and others from the level's pool) comes up, the child answers, and after a right answer
/// the views leave and the next word comes, until the last one ends the game. A wrong answer costs a heart and the
/// turn goes on. The row of pictures (drag or tap) is the subclass's.
/// </summary>
public abstract class ChoiceGameControllerBase<TElement> : GameControllerBase where TElement : WordElementBase
{
    private static readonly LogCategory Logger = Log.For("ChoiceGameController");

    internal TaskViewBase? taskView;
    internal ProgressControllerBase? progressController;
    internal WordsGroupeSelector? wordsGroupeSelector;
    internal List<SpriteWordInfo> spriteWordInfos = new();
    internal float enterAnimationDuration = 0.8f;
    internal float exitAnimationDuration = 0.8f;
    internal float exitInterval = 0.3f;
    internal int _wordIndex;
    internal WordModel? _targetWord;
    internal List<SpriteWordInfo> _wordInfos = new();

    private HelpSystem? _help;
    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioEffects? _effects;
    private ScenesInfo? _scenes;
    private IDisposable? _turnLock;
    private bool _contentFault;

    /// <summary>The word of the turn; none before the first.</summary>
    public WordModel? TargetWord => _targetWord;

    /// <summary>The words of this run, in play order.</summary>
    public IReadOnlyList<WordModel> RunWords => words;

    /// <summary>How many words were answered right.</summary>
    public int WordIndex => _wordIndex;

    /// <summary>True when the content check refused the game at load.</summary>
    public bool HasContentFault => _contentFault;

    private protected abstract ElementsPanelBase<TElement>? Panel { get; }

    [Inject]
    public void ConstructChoice(HelpSystem help, HealthSystem health, ISoundController sounds, AudioEffects effects, ScenesInfo scenes)
    {
        _help = help;
        _health = health;
        _sounds = sounds;
        _effects = effects;
        _scenes = scenes;
    }

    /// <summary>The card that shows the turn's word.</summary>
    public TElement? RightCard => _targetWord == null ? null : Panel?.GetDragElement(_targetWord);

    /// <summary>The pool of pictures a level draws its cards from.</summary>
    public List<WordModel> PoolOf(MiniGameModel game, LevelModelBase level) =>
        wordsGroupeSelector != null ? wordsGroupeSelector.GetWords(game, level) : new List<WordModel>(game.allWords);

    protected override void InitializeGame()
    {
        var game = currentGame!;
        var panel = Panel;
        panel?.Initialize();
        var problems = ChoiceContentCheck.Check(game, l => PoolOf(game, l), spriteWordInfos, panel?.ElementsCount ?? 0);
        if (problems.Count > 0)
        {
            _contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        if (progressController != null && currentLevel != null) words = progressController.GetLevelWords(game, currentLevel);
        taskView?.Initialize();
        _health?.InitProgress(words.Count);
        SubscribeAnswers();
        InitializeWordInfos();
    }

    /// <summary>A game refused at load goes back to the menu once its scene has started (the loader takes no request while loading).</summary>
    protected override void StartScene()
    {
        if (!_contentFault)
        {
            base.StartScene();
            return;
        }
        if (_scenes != null && !string.IsNullOrEmpty(_scenes.mainMenu)) loadController?.LoadScene(_scenes.mainMenu);
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => spriteWordInfos;

    protected override void StartGame()
    {
        if (_contentFault || words.Count == 0) return;
        _turnLock = _help?.AddLock();
        SetNewTargetWord();
    }

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    protected override void OnTutorialFinish()
    {
        base.OnTutorialFinish();
        if (currentGame != null) StopTutorialHand(currentGame);
    }

    /// <summary>Whether a right answer plays the shared success sound (the tap row may have its own).</summary>
    private protected virtual bool PlaysSuccessSound => true;

    private protected abstract void SubscribeAnswers();

    private protected abstract void StopTutorialHand(MiniGameModel game);

    /// <summary>A step after the views are filled (the tap game changes its mascot); none in the base.</summary>
    private protected virtual void OnViewsUpdated() { }

    /// <summary>What the mascot does after a right answer with words left, and after the last; none in the base.</summary>
    private protected virtual AsyncState? OnTurnSuccess(bool last) => null;

    /// <summary>The card pool of this level: one picture per distinct word of the pool, in pool order.</summary>
    private void InitializeWordInfos()
    {
        _wordInfos = new List<SpriteWordInfo>();
        foreach (var word in PoolOf(currentGame!, currentLevel!).Distinct())
        {
            var info = spriteWordInfos.Single(p => p.word == word);
            _wordInfos.Add(info);
        }
    }

    private void SetNewTargetWord()
    {
        _targetWord = words[_wordIndex];
        Planner.Chain()
            .AddAction(static c => c.UpdateViews(), this)
            .AddAction(static c => c.OnViewsUpdated(), this)
            .AddTween(static c => c.PlayEnterAnimation(), this)
            .AddAction(static c => c.ReleaseTurnLock(), this)
            .AddAction(static c =>
            {
                if (c._wordIndex == 0) c.StartTutorial();
            }, this)
            .AddFunc(static c => c.taskView?.wordUi?.PlayAudioAsync(), this);
    }

    private void UpdateViews()
    {
        taskView?.UpdateView(_targetWord!);
        var infos = GetWordInfos();
        Panel?.UpdateDragElements(_targetWord!, infos);
        Logger.Debug($"Turn {_wordIndex + 1} of {words.Count}: {_targetWord!.name}, card {infos.FindIndex(i => i.word == _targetWord)}");
    }

    /// <summary>The cards of the turn: the word's picture and the first others of the shuffled pool, in random order.</summary>
    internal List<SpriteWordInfo> GetWordInfos()
    {
        var rest = new List<SpriteWordInfo>(_wordInfos);
        var target = rest.Single(i => i.word == _targetWord);
        rest.Remove(target);
        rest.Shuffle();
        var result = new List<SpriteWordInfo> { target };
        result.AddRange(rest.Take(Math.Max(0, (Panel?.ElementsCount ?? 1) - 1)));
        result.Shuffle();
        return result;
    }

    private Tween PlayEnterAnimation()
    {
        var sequence = TweenEngine.Sequence();
        if (taskView != null) sequence.Append(taskView.EnterAnimation(enterAnimationDuration));
        if (Panel != null) sequence.Join(Panel.EnterAnimation(enterAnimationDuration));
        return sequence;
    }

    private Tween PlayExitAnimation()
    {
        var sequence = TweenEngine.Sequence();
        if (taskView != null) sequence.Append(taskView.ExitAnimation(exitAnimationDuration));
        if (Panel != null) sequence.Join(Panel.ExitAnimation(exitAnimationDuration));
        return sequence;
    }

    private void ReleaseTurnLock()
    {
        _turnLock?.Dispose();
        _turnLock = null;
    }

    private protected void OnCorrectAnswerHandler()
    {
        if (_targetWord == null || IsGameFinished) return;
        _wordIndex++;
        if (PlaysSuccessSound && _effects?.success != null) _sounds?.Play(_effects.success);
        taskView?.OnCorrectAnswer();
        OnMakeCorrectAnswer(_targetWord);
        _health?.SetProgress(_wordIndex);
        CheckFinish();
    }

    private protected void OnWrongAnswerHandler()
    {
        if (_targetWord == null || IsGameFinished) return;
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        taskView?.OnWrongAnswer();
        progressController?.RegisterMistake(_targetWord);
        DecreaseHealth(taskView != null ? taskView.transform.position : Vector3.Zero, false);
        OnMakeWrongAnswer(_targetWord);
    }

    private void CheckFinish()
    {
        FinishTutorial();
        _turnLock ??= _help?.AddLock();
        bool last = _wordIndex >= words.Count;
        var chain = Planner.Chain()
            .AddTimeout(exitInterval)
            .AddFunc(static c => c.taskView?.AdditionalExitAnimation(), this)
            .AddFunc(static (c, l) => c.OnTurnSuccess(l), this, last);
        if (!last)
        {
            chain.AddTween(static c => c.PlayExitAnimation(), this)
                .AddAction(static c => c.SetNewTargetWord(), this);
            return;
        }
        chain.AddTween(static c => c.taskView?.ExitAnimation(c.exitAnimationDuration), this)
            .AddAction(static c => c.FinishGame(), this);
    }
}
