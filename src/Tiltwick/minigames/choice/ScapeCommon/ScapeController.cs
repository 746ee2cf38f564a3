/*
 * Runs a restyling game in two phases over the elements found in a room. In the task phase a
 * tapped element has to match CurrentWord; a match opens the variant row, and a click there moves
 * on to the next word. After the last word the free phase accepts any element still left, and the
 * finish button appears once none are. _isSelectingVariantState switches between the two inputs:
 * element taps are ignored while it is set, and variant clicks do nothing here while it is not.
 * InitializeGame has to precede StartGame, because it gathers the elements and fills the panel's
 * button array.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.ScapeCommon;

/// <summary>
/// The scape game: the panel names an object of the room; the child taps that object's button and picks one of its
/// looks on the round buttons. After the last named word the other objects may be restyled freely; when all are,
/// the pulsing finish button ends the level.
/// </summary>
public class ScapeController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<ScapeController>();

    internal Transform? elementsContainer;
    internal PointTutorial? tutorial;
    internal WordPanel? wordPanel;
    internal Button2D? finishButton;
    internal Pulsation? finishButtonPulsation;
    internal PresetsManager? presetsManager;
    internal AudioPlayType audioPlayType = AudioPlayType.English;

    private int _currentWordIndex;
    /// <summary>
    /// Elements not yet restyled. One leaves the list as soon as its tap is accepted, before its
    /// look is picked.
    /// </summary>
    private readonly List<Element> _allElements = new();
    private bool _isSelectingVariantState;
    private bool _findedAllTaskWords;
    /// <summary>
    /// Held from an accepted tap until the next word starts. After the last word it stays held
    /// until OnDestroy.
    /// </summary>
    private IDisposable? _helpLock;
    private AudioChainPlayer? _audio;
    private ShowElementHelp? _showElementHelp;
    private HealthSystem? _health;
    private HelpSystem? _help;
    private ISoundController? _sounds;
    private AudioEffects? _effects;

    /// <summary>
    /// Null once the index has passed the last word, for example index 3 with 3 words.
    /// </summary>
    public WordModel? CurrentWord => _currentWordIndex < words.Count ? words[_currentWordIndex] : null;

    public IReadOnlyList<Element> ElementsLeft => _allElements;

    public bool IsFreePhase => _findedAllTaskWords;

    public bool IsChoosingVariant => _isSelectingVariantState;

    [Inject]
    public void Construct(AudioChainPlayer audio, ShowElementHelp showElementHelp)
    {
        _audio = audio;
        _showElementHelp = showElementHelp;
    }

    [Inject]
    public void ConstructScape(HealthSystem health, HelpSystem help, ISoundController sounds, AudioEffects effects)
    {
        _health = health;
        _help = help;
        _sounds = sounds;
        _effects = effects;
    }

    protected override void InitializeGame()
    {
        var container = presetsManager != null && currentLevel != null ? presetsManager.GetElementsContainer(currentLevel, words) : elementsContainer;
        // With no container nothing below is wired: no element, panel or finish button listeners.
        if (container == null) return;
        _allElements.AddRange(container.GetComponentsInChildren<Element>(true));
        container.gameObject.SetActive(true);
        foreach (var element in _allElements)
        {
            var chosen = element;
            foreach (var b in element.buttons) b.onClick.AddListener(() => OnElementClick(chosen));
            element.Initialize();
        }
        foreach (var word in words)
            if (!_allElements.Any(e => e.wordModel == word)) Logger.Error($"The room has no object for the word {word.name}.");
        // Has to run before the variant listeners are added below, because it fills
        // variantsButtons.
        wordPanel?.Initialize();
        finishButton?.onClick.AddListener(FinishGame);
        finishButton?.gameObject.SetActive(false);
        if (wordPanel != null)
            foreach (var v in wordPanel.variantsButtons) v.button?.onClick.AddListener(OnVariantButtonClick);
        _health?.InitProgress(words.Count);
    }

    protected override void StartGame()
    {
        if (words.Count == 0) return;
        StartNextWord();
        if (tutorial == null || currentGame == null) return;
        tutorial.ClearTargets();
        tutorial.targetIndex = 0;
        var first = _allElements.FirstOrDefault(e => e.wordModel == CurrentWord);
        // The tutorial gets two targets in tapping order: the first word's object, then the second
        // variant button. OnCorrectElementClick moves it from one to the other.
        if (first != null && first.buttons.Length > 0) tutorial.SetTarget(first.buttons[0].transform);
        if (wordPanel != null && wordPanel.variantsButtons.Length > 1) tutorial.SetTarget(wordPanel.variantsButtons[1].transform);
        tutorial.StartTutorial(currentGame);
    }

    private void StartNextWord()
    {
        var word = CurrentWord;
        if (word == null || wordPanel == null) return;
        Logger.Debug($"Name {word.name}.");
        // The audio is a separate step after the panel tween, so the word is spoken once the panel
        // shows it.
        Planner.Chain()
            .AddTween(static (c, w) => c.wordPanel!.ChangeWord(w), this, word)
            .AddAction(static c => c.wordPanel?.wordUi?.PlayAudio(), this);
    }

    private void OnElementClick(Element element)
    {
        // One object at a time: until a look is picked for the accepted object, further object
        // taps are dropped.
        if (_isSelectingVariantState || IsGameFinished || element.isFinded) return;
        if (!_findedAllTaskWords)
        {
            var word = CurrentWord;
            if (word == null) return;
            if (element.wordModel != word)
            {
                OnMakeWrongAnswer(word);
                element.PlayWrong();
                if (_effects?.error != null) _sounds?.Play(_effects.error);
                DecreaseHealth(element.ButtonPosition, false);
                return;
            }
            OnMakeCorrectAnswer(word);
        }
        OnCorrectElementClick(element);
    }

    private void OnCorrectElementClick(Element element)
    {
        // Removed before the loops over _allElements, so hiding and showing the others' buttons
        // leaves this one alone; its own buttons go in ChangeVariant.
        _allElements.Remove(element);
        if (wordPanel != null) wordPanel.ShowVariants(element);
        _helpLock ??= _help?.AddLock();
        // No word is asked in the free phase, so the panel names the tapped object instead. In the
        // task phase the hit counts as progress: the word at index 0 sets it to 1.
        if (_findedAllTaskWords && element.wordModel != null)
        {
            wordPanel?.wordUi?.InitInfo(element.wordModel);
            _audio?.PlayWordAudio(element.wordModel, audioPlayType);
        }
        else _health?.SetProgress(_currentWordIndex + 1);
        foreach (var other in _allElements) other.ShowButtons(false);
        tutorial?.SwitchToNextTarget();
        _isSelectingVariantState = true;
    }

    private void OnVariantButtonClick()
    {
        if (!_isSelectingVariantState) return;
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
        _isSelectingVariantState = false;
        foreach (var other in _allElements) other.ShowButtons(true);
        if (_findedAllTaskWords)
        {
            wordPanel?.HidePanel();
            if (_allElements.Count == 0) ShowFinishButton();
            return;
        }
        // With 3 words, picking a look for the last one takes the index from 2 to 3, which skips
        // the next-word branch and opens the free phase.
        _currentWordIndex++;
        if (_currentWordIndex < words.Count)
        {
            _helpLock?.Dispose();
            _helpLock = null;
            StartNextWord();
            return;
        }
        _findedAllTaskWords = true;
        foreach (var other in _allElements) other.SetChangedState();
        _help?.gameObject.SetActive(false);
        wordPanel?.HidePanel();
        Logger.Debug($"Free phase: {_allElements.Count} objects left.");
        // The room may hold no more objects than there were words; then the free phase has nothing
        // to offer and the level can end at once.
        if (_allElements.Count == 0) ShowFinishButton();
    }

    private void ShowFinishButton()
    {
        finishButton?.gameObject.SetActive(true);
        finishButtonPulsation?.PulsateCycle();
    }

    protected override WordModel? Help()
    {
        var element = _allElements.FirstOrDefault(e => e.wordModel == CurrentWord);
        // The phase check matters because CurrentWord is null in the free phase, and the search
        // above would then match an element that has no word.
        if (element == null || _findedAllTaskWords) return null;
        _showElementHelp?.Animate(element.ButtonPosition);
        return element.wordModel;
    }

    protected override void OnDestroy()
    {
        _helpLock?.Dispose();
        base.OnDestroy();
    }
}
