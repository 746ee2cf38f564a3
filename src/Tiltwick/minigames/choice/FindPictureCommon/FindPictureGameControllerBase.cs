using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.ChoiceCommon;
using Tiltwick.MiniGames.Health;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.FindPictureCommon;

/// <summary>
/// The find-picture games' common play: the task panel shows and speaks a word, the cards turn over to show it
/// among other words of the game, and the child taps cards (each tap speaks the card's word). When a tap is
/// judged, and what the confirm button does, is the subclass's.
/// </summary>
public abstract class FindPictureGameControllerBase : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<FindPictureGameControllerBase>();

    internal Transform? cardsRoot;
    internal Transform? localizedCardsRoot;
    internal bool useWordsInfo = true;
    internal List<SpriteWordInfo> wordsInfo = new();
    internal TaskPanel? taskPanel;
    internal Physics2DRaycaster? physicsRaycaster;
    internal PointTutorial? tutorial;
    internal ElementCard[] elementCards = Array.Empty<ElementCard>();
    internal bool isWordFinded;
    internal int levelNumber;
    internal WordModel? currentWord;
    internal ElementCard? selectedCard;
    private LocalizationController? _localizationController;
    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioEffects? _effects;
    private ScenesInfo? _scenes;
    private bool _contentFault;

    /// <summary>The words of this run, in play order.</summary>
    public IReadOnlyList<WordModel> RunWords => words;

    public bool HasContentFault => _contentFault;

    private protected HealthSystem? Health => _health;

    [Inject]
    public void ConstructLocalization(LocalizationController localizationController) => _localizationController = localizationController;

    [Inject]
    public void ConstructFind(HealthSystem health, ISoundController sounds, AudioEffects effects, ScenesInfo scenes)
    {
        _health = health;
        _sounds = sounds;
        _effects = effects;
        _scenes = scenes;
    }

    /// <summary>The card that shows the turn's word.</summary>
    public ElementCard? RightCard => elementCards.FirstOrDefault(c => c.Word != null && c.Word == currentWord);

    protected override void InitializeGame()
    {
        InitializeCards();
        var game = currentGame!;
        var problems = ChoiceContentCheck.Check(game, _ => game.allWords, wordsInfo, elementCards.Length);
        if (problems.Count > 0)
        {
            _contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        _health?.InitProgress(words.Count);
        taskPanel?.confirmButton?.onClick.AddListener(OnConfirmButtonClick);
        taskPanel?.HideConfirmButton();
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

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => wordsInfo;

    protected override void StartGame()
    {
        if (_contentFault || words.Count == 0) return;
        Planner.Chain()
            .AddFunc(static c => c.StartNextLevel(), this)
            .AddAction(static c => c.StartTutorial(), this);
    }

    protected abstract void CheckClickResult(ElementCard card);

    protected abstract void OnConfirmButtonClick();

    /// <summary>The first tap of any card ends the tutorial.</summary>
    protected virtual void CheckTutorial() => FinishTutorial();

    protected override void OnTutorialStart()
    {
        base.OnTutorialStart();
        if (tutorial == null || currentGame == null) return;
        tutorial.ClearTargets();
        tutorial.targetIndex = 0;
        if (RightCard is { } card) tutorial.SetTarget(card.transform);
        tutorial.StartTutorial(currentGame);
    }

    protected override void OnTutorialFinish()
    {
        base.OnTutorialFinish();
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
    }

    /// <summary>One turn: the word on the panel, the cards turned over to the turn's words, then the word spoken.</summary>
    private protected AsyncChain StartNextLevel()
    {
        selectedCard = null;
        isWordFinded = false;
        currentWord = words[levelNumber];
        taskPanel?.Initialize(currentWord);
        var turnWords = GetLevelWords();
        Logger.Debug($"Turn {levelNumber + 1} of {words.Count}: {currentWord.name}, card {turnWords.IndexOf(currentWord)}");
        return Planner.Chain()
            .AddTween(static (c, w) => c.SwitchCards(w), this, turnWords)
            .AddFunc(static c => c.taskPanel?.wordUi?.PlayAudioAsync(), this);
    }

    /// <summary>The card count less one other words of the game at random, and the turn's word, in random order.</summary>
    internal List<WordModel> GetLevelWords()
    {
        var others = currentGame!.allWords.Where(w => w != currentWord).Distinct().ToList();
        others.Shuffle();
        var result = others.Take(Math.Max(0, elementCards.Length - 1)).ToList();
        result.Add(currentWord!);
        result.Shuffle();
        return result;
    }

    private protected void PlayError()
    {
        if (_effects?.error != null) _sounds?.Play(_effects.error);
    }

    /// <summary>The right card's sound: every answer is heard, since the players cannot read.</summary>
    private protected void PlaySuccess()
    {
        if (_effects?.success != null) _sounds?.Play(_effects.success);
    }

    /// <summary>After a right answer: the next turn, or the finish after the last word.</summary>
    private protected void CheckFinishGame()
    {
        if (levelNumber + 1 >= words.Count)
        {
            FinishGame();
            return;
        }
        levelNumber++;
        selectedCard?.animator?.PlayDeselectionAnimation();
        StartNextLevel();
    }

    private void InitializeCards()
    {
        bool localized = localizedCardsRoot != null && _localizationController != null && _localizationController.IsMainLocalizationAvailable();
        var root = localized ? localizedCardsRoot : cardsRoot;
        localizedCardsRoot?.gameObject.SetActive(localized);
        cardsRoot?.gameObject.SetActive(!localized);
        elementCards = root == null ? Array.Empty<ElementCard>() : root.GetComponentsInChildren<ElementCard>(true)
            .Where(c => ActiveBelow.Is(c.transform, root)).ToArray();
        foreach (var card in elementCards)
        {
            if (card.interactiveArea != null) card.interactiveArea.onPointerClick += OnCardClick;
        }
    }

    private Tween SwitchCards(List<WordModel> turnWords)
    {
        var sequence = TweenEngine.Sequence();
        for (int i = 0; i < elementCards.Length && i < turnWords.Count; i++)
        {
            var card = elementCards[i];
            var word = turnWords[i];
            var one = TweenEngine.Sequence()
                .Append(card.Hide())
                .AppendCallback(() => FillCard(card, word))
                .Append(card.Show());
            sequence.Insert(0f, one);
        }
        return sequence;
    }

    private void FillCard(ElementCard card, WordModel word)
    {
        if (!useWordsInfo)
        {
            card.Initialize(word);
            return;
        }
        card.Initialize(wordsInfo.Single(i => i.word == word));
    }

    private void OnCardClick(PointerEventData eventData)
    {
        if (isWordFinded || IsGameFinished) return;
        var card = CardUnder(eventData);
        if (card == null) return;
        if (selectedCard != null) selectedCard.animator?.PlayDeselectionAnimation();
        selectedCard = card;
        card.animator?.PlaySelectionAnimation();
        card.wordUi?.PlayAudio();
        CheckTutorial();
        CheckClickResult(card);
    }

    private ElementCard? CardUnder(PointerEventData eventData)
    {
        if (physicsRaycaster == null) return null;
        var hits = new List<RaycastResult>();
        physicsRaycaster.Raycast(eventData, hits);
        return hits.Count == 0 ? null : hits[0].gameObject?.GetComponentInParent<ElementCard>();
    }

    private protected Vector3 PositionOf(ElementCard card) => card.transform.position;
}
