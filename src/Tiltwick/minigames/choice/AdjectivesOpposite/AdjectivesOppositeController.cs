/*
 * Runs the opposites game one group at a time. InitializeGame loads the groups, checks the content
 * and wires each card's drop to OnDragFinishHandler; StartGame deals the first turn. A right card
 * locks input, advances _currentStep and plays the mending sequence, whose callback calls
 * CheckFinish to deal the next turn or finish the game. A wrong card costs health and the same
 * turn goes on. The word on the torn panel is the answer that drops, help and the tutorial all
 * compare against.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Tiltwick.Shell.Scenes;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.AdjectivesOpposite;

/// <summary>
/// The opposites game: the first panel shows an adjective with its picture and word, the second, torn, only the
/// picture of its opposite; the child drags the card with the opposite word onto the torn panel, which mends and
/// shows the word. Each group of the level (a word and its opposite) is one turn.
/// </summary>
public class AdjectivesOppositeController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<AdjectivesOppositeController>();

    internal TaskPanel[] taskPanels = Array.Empty<TaskPanel>();
    internal Transform? dragElementsRoot;
    internal float nextLevelInterval = 0.6f;
    internal ProgressControllerBase? progressController;
    internal DragTutorial? tutorial;
    internal ArmView? armView;
    internal List<SpriteWordInfo> spriteWordInfoList = new();
    internal DragElement[] _dragElements = Array.Empty<DragElement>();
    /// <summary>
    /// Index of the current group, from zero. A right answer raises it before the mending animation
    /// starts, so from then on it equals the number of solved groups.
    /// </summary>
    internal int _currentStep;

    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioEffects? _effects;
    private InteractiveSystem? _interactive;

    [Inject]
    public void ConstructOpposites(HealthSystem health, ISoundController sounds, AudioEffects effects, InteractiveSystem interactive)
    {
        _health = health;
        _sounds = sounds;
        _effects = effects;
        _interactive = interactive;
    }

    public int CurrentStep => _currentStep;

    /// <summary>
    /// Builds fresh lists on each call, so changing the result does not change the level.
    /// </summary>
    public IReadOnlyList<List<WordModel>> Groups => groups.list.Select(g => g.words.list.ToList()).ToList();

    public IReadOnlyList<DragElement> Cards => _dragElements;

    private TaskPanel Given => taskPanels[0];

    private TaskPanel Torn => taskPanels[1];

    protected override void InitializeGame()
    {
        var game = currentGame!;
        // The progress controller may choose other groups than the level's own, so the word list
        // and the checks below must come after this.
        if (progressController != null && currentLevel != null) groups = progressController.GetLevelWordsGroups(game, currentLevel);
        words = groups.list.SelectMany(g => g.words.list).ToList();
        _dragElements = dragElementsRoot != null ? dragElementsRoot.GetComponentsInChildren<DragElement>(true) : Array.Empty<DragElement>();
        var problems = Check(game);
        if (problems.Count > 0)
        {
            // StartGame returns early on this flag. The return below leaves the cards unwired, so
            // a faulty level never reaches the code that indexes two panels or two words.
            contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        _health?.InitProgress(groups.Count);
        foreach (var card in _dragElements)
        {
            var sender = card.dragDropSender;
            if (sender == null) continue;
            // OnCorrectAnswerHandler moves a right card onto the panel with its own tween, and a
            // wrong one shrinks away, so the sender must not snap it as well.
            sender.snapToReceiver = false;
            // only the torn panel takes a card: a drop anywhere else is neither right nor wrong
            sender.ClearReceivers();
            sender.AddReceiver(Torn.GetComponent<Engine.Physics2D.Collider2D>());
            sender.onDragSuccess += _ => OnDragFinishHandler(card);
        }
    }

    /// <summary>Two panels; every group a word and its opposite with pictures; enough other pictures for the cards.</summary>
    private List<string> Check(MiniGameModel game)
    {
        string where = $"{game.name}, {currentLevel?.name}";
        var problems = new List<string>();
        if (taskPanels.Length != 2) problems.Add($"{where}: the scene has {taskPanels.Length} panels, not two");
        if (groups.Count == 0) problems.Add($"{where}: the level has no groups");
        foreach (var group in groups.list)
        {
            var pair = group.words.list;
            if (pair.Count < 2) problems.Add($"{where}: a group holds {pair.Count} words, not a word and its opposite");
            // Only the first two words of a group are used in play, so further ones need no
            // picture.
            foreach (var word in pair.Take(2).Where(w => !spriteWordInfoList.Any(i => i.word == w)))
                problems.Add($"{where}: the word {word.name} has no picture");
        }
        // One card shows the opposite, and the given word must not be on any card, so the other
        // cards draw on the list less two. With 4 cards 3 others are needed: 5 pictures pass (3 <
        // 3 is false), 4 do not (2 < 3).
        if (spriteWordInfoList.Count - 2 < _dragElements.Length - 1)
            problems.Add($"{where}: {spriteWordInfoList.Count} pictures are too few for {_dragElements.Length} cards");
        return problems;
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => spriteWordInfoList;

    protected override void StartGame()
    {
        if (contentFault) return;
        InitializeNextLevel();
        StartTutorial();
    }

    public override void FinishGame()
    {
        // Guards the save as well as the base call, so a repeated finish does not store progress
        // twice.
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    /// <summary>The opposites: the second word of every group.</summary>
    protected override List<WordModel> GetWordsToMarkAsLearned() =>
        groups.list.Where(g => g.words.list.Count > 1).Select(g => g.words.list[1]).ToList();

    /// <summary>
    /// Points the arm at the card that holds the answer and returns that word; null means no help
    /// was shown, for want of a card or an arm.
    /// </summary>
    protected override WordModel? Help()
    {
        var card = CardOf(Torn.wordModel);
        if (card == null || armView == null) return null;
        armView.Initialize();
        armView.SetPosition(card.transform.position);
        armView.StartAnimation();
        return Torn.wordModel;
    }

    /// <summary>
    /// The demonstration path runs from the right card to the torn panel, so it needs a dealt turn;
    /// StartGame deals before it starts the tutorial.
    /// </summary>
    protected override void OnTutorialStart()
    {
        var card = CardOf(Torn.wordModel);
        if (tutorial == null || card == null || currentGame == null) return;
        var from = card.transform.position;
        var to = Torn.transform.position;
        tutorial.ClearPoints();
        tutorial.AddPoints(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        tutorial.StartTutorial(currentGame);
    }

    protected override void OnTutorialFinish()
    {
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
    }

    /// <summary>
    /// Hidden cards do not count, because a card solved in an earlier turn keeps its word until it
    /// is dealt again.
    /// </summary>
    private DragElement? CardOf(WordModel? word) => _dragElements.FirstOrDefault(c => c.gameObject.activeSelf && c.wordModel == word);

    private void InitializeNextLevel()
    {
        var infos = GetCurrentLevelWords();
        // InitElement also shows the card hidden at the end of the last turn and returns it to its
        // own place.
        for (int i = 0; i < _dragElements.Length && i < infos.Count; i++) _dragElements[i].InitElement(infos[i].word!, infos[i].GetMainSprite());
        // Relies on the opposite having been dealt to one of the cards just above.
        var right = CardOf(Torn.wordModel)!.transform.position;
        Logger.Debug(FormattableString.Invariant($"Turn {_currentStep + 1} of {groups.Count}: {Torn.wordModel!.name} card ({right.X:0.00}, {right.Y:0.00})"));
        Given.wordUi?.PlayAudioAsync();
    }

    /// <summary>The panels of the group, and the cards: the opposite and other pictures' words, in random order.</summary>
    private List<SpriteWordInfo> GetCurrentLevelWords()
    {
        var pair = groups[_currentStep].words.list;
        var word = spriteWordInfoList.First(i => i.word == pair[0]);
        var opposite = spriteWordInfoList.First(i => i.word == pair[1]);
        Given.Initialize(word);
        Torn.Initialize(opposite);
        var others = spriteWordInfoList.Where(i => i != word && i != opposite).ToList();
        others.Shuffle();
        // The opposite goes in first so that the cut to the number of cards cannot drop it; the
        // shuffle then hides its position. With 4 cards the list is the opposite and 3 others.
        var result = new List<SpriteWordInfo> { opposite };
        result.AddRange(others.Take(_dragElements.Length - 1));
        result.Shuffle();
        return result;
    }

    private void OnDragFinishHandler(DragElement card)
    {
        // Read before the handlers run, because they change the panel and the turn.
        var opposite = Torn.wordModel;
        if (opposite != null && card.wordModel == opposite)
        {
            OnMakeCorrectAnswer(opposite);
            OnCorrectAnswerHandler(card);
        }
        else if (opposite != null)
        {
            OnMakeWrongAnswer(opposite);
            OnWrongAnswerHandler(card);
        }
        // A right or a wrong drop both end the tutorial, since the child has now made the move it
        // teaches.
        FinishTutorial();
    }

    private void OnCorrectAnswerHandler(DragElement card)
    {
        // Blocks further drags while the panel mends. CheckFinish turns input on again only after
        // the next turn has been dealt; after the last group it stays off here.
        _interactive?.SetInteractive(false);
        _currentStep++;
        Torn.ShowWord(card.wordModel!);
        float snap = card.dragDropSender?.animatorConfig?.durations?.snapToTargetDuration ?? 0.3f;
        // AnimateWordUi is called while the sequence is being built, so the translation is made
        // transparent and put at its start now, straight after ShowWord, and flies in only when
        // the filler is done. CheckFinish runs from the callback before that flight, so its chain
        // and the flight overlap.
        TweenEngine.Sequence().SetTarget(this)
            .Append(card.transform.DOMove(Torn.transform.position, snap))
            .Append(Torn.AnimateFiller())
            .AppendCallback(() =>
            {
                card.gameObject.SetActive(false);
                _health?.SetProgress(_currentStep);
                CheckFinish();
            })
            .Append(Torn.AnimateWordUi());
    }

    private void OnWrongAnswerHandler(DragElement card)
    {
        card.OnMistakeHandler();
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        DecreaseHealth(card.transform.position, false);
        // The mistake is booked on the given adjective, while OnMakeWrongAnswer receives the
        // opposite.
        if (Given.wordModel != null) progressController?.RegisterMistake(Given.wordModel);
    }

    private void CheckFinish()
    {
        var chain = Planner.Chain().AddFunc(static c => c.Torn.wordUi?.PlayAudioAsync(), this);
        // The step was already raised, so it is the index of the next group. With 3 groups, the
        // third right answer gives 3 < 3, which is false, and the game finishes.
        if (_currentStep < groups.Count)
        {
            chain.AddTimeout(nextLevelInterval)
                .AddAction(static c => c.InitializeNextLevel(), this)
                .AddAction(static c => c._interactive?.SetInteractive(true), this);
            return;
        }
        chain.AddAction(static c => c.FinishGame(), this);
    }
}
