/*
 * Carries the flow shared by the spelling games, which fill in the abstract steps. InitializeGame
 * wires the delete button, picks a mascot and loads the run's words, and has to come before
 * StartGame, which opens the first task. Tile taps reach OnLetterClickHandler, which types into
 * inputField and starts CheckResult once the entry is complete; that leads to OnCorrectWordHandler
 * or, for a wrong entry, to ReportMistake. Subclasses must call ListenToLetters after generating
 * tiles, because that is where taps are connected to the game.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Shell.Scenes;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// The base of the spelling games: the scene's mascot, the run's words from the progress controller, and the typed
/// input: a tapped tile adds its letter to the field, a complete entry is checked, a wrong one costs a heart and
/// is cleared, a right one goes to the game. Help shows and speaks the word.
/// </summary>
public abstract class WriteGameControllerBase : GameControllerBase
{
    internal LettersGenerator? lettersGenerator;
    internal ProgressControllerBase? progressController;
    internal TaskPanel? taskPanel;
    internal Button2D? deleteButton;
    internal Transform? tinkersContainer;
    internal InputField? inputField;
    internal InjectingPool? injectingPool;
    /// <summary>
    /// Wrong entries in the current task; ResetData sets it back to zero. Help registers a mistake
    /// with the progress controller but does not raise this count.
    /// </summary>
    internal int mistakesCount;
    internal WordModel? currentWord;
    internal int currentStep;
    internal Tinker? currentTinker;

    private protected InteractiveSystem? interactiveSystem;
    private protected ISoundController? soundController;
    private protected AudioChainPlayer? audioChainPlayer;
    private protected AudioEffects? audioEffects;
    private protected HealthSystem? healthSystem;

    public IReadOnlyList<WordModel> RunWords => words;

    [Inject]
    public void ConstructWrite(InjectingPool pool, InteractiveSystem interactive, ISoundController sounds, AudioChainPlayer player, AudioEffects effects, HealthSystem health)
    {
        injectingPool = pool;
        interactiveSystem = interactive;
        soundController = sounds;
        audioChainPlayer = player;
        audioEffects = effects;
        healthSystem = health;
    }

    protected override void InitializeGame()
    {
        deleteButton?.onClick.AddListener(ResetLastLetter);
        InitializeSprocket();
        if (progressController != null && currentGame != null && currentLevel != null)
            words = progressController.GetLevelWords(currentGame, currentLevel);
    }

    protected override void StartGame()
    {
        SayInstruction(); // the spelling games show no demonstration: their first word is their first turn
        InitializeNextLevel();
    }

    protected abstract void InitializeLetters();

    protected abstract void InitializeNextLevel();

    protected abstract void InitializeTaskPanel();

    protected abstract Promise OnCorrectWordHandler();

    protected abstract void CheckFinishGame();

    /// <summary>A tapped tile types its letter; a complete entry is checked with input off.</summary>
    protected virtual void OnLetterClickHandler(Letter letter)
    {
        if (inputField == null) return;
        inputField.ClearHelpText();
        inputField.Append(letter.value);
        // Complete means an accepted word or the length of the longest one. With "was" and "were"
        // accepted, "was" is checked at three letters, while "wes" waits for a fourth.
        if (!inputField.IsCorrectLength()) return;
        this.Promise(CheckResult);
    }

    private async Promise CheckResult()
    {
        interactiveSystem?.SetInteractive(false);
        try
        {
            if (inputField!.IsWordCorrect())
            {
                if (currentWord != null) OnMakeCorrectAnswer(currentWord);
                await OnCorrectWordHandler();
            }
            else
            {
                if (currentWord != null) OnMakeWrongAnswer(currentWord);
                await OnWrongWordHandler();
            }
        }
        finally
        {
            // Input returns only after the awaited handler has ended, and also when it throws;
            // otherwise the player would stay locked out.
            interactiveSystem?.SetInteractive(true);
        }
    }

    private async Promise OnWrongWordHandler()
    {
        PlayError();
        // The flash is awaited before ReportMistake clears the field, so the wrong entry stays
        // readable while the background is red. Without a background there is no flash and the
        // field is cleared at once.
        if (inputField?.MarkAsWrong() is { } flash) await flash;
        ReportMistake();
    }

    private protected void PlayError()
    {
        if (audioEffects?.error != null) soundController?.Play(audioEffects.error);
    }

    protected virtual void ReportMistake()
    {
        mistakesCount++;
        var at = inputField != null ? inputField.transform.position : Vector3.Zero;
        DecreaseHealth(at, false);
        ResetAllLetters();
        if (currentWord != null) progressController?.RegisterMistake(currentWord);
    }

    protected override WordModel? Help()
    {
        if (currentWord == null) return null;
        // The word shown belongs to the active field, while the mistake and the return value use
        // currentWord. On the verb game's past simple row, help can show "went" while the mistake
        // is registered for "go".
        var word = inputField?.FirstWord ?? currentWord;
        inputField?.ShowHelpText(word.GetEngTranslation());
        _ = PlayCurrentWordAsync();
        ResetAllLetters();
        progressController?.RegisterMistake(currentWord);
        return currentWord;
    }

    /// <summary>Says the field's first accepted word in English.</summary>
    protected AsyncState? PlayCurrentWordAsync()
    {
        var word = inputField?.FirstWord ?? currentWord;
        return word == null ? null : audioChainPlayer?.PlayWordAudio(word, AudioPlayType.English);
    }

    protected virtual void ResetData()
    {
        DestroyLetters();
        mistakesCount = 0;
        inputField?.ResetAllLetters();
    }

    protected virtual void DestroyLetters()
    {
        if (lettersGenerator == null) return;
        foreach (var letter in lettersGenerator.letters)
        {
            // Unsubscribing before the tile is given up keeps a tile that outlives the task from
            // still typing into this game.
            letter.onLetterClick -= OnLetterClickHandler;
            if (injectingPool != null) injectingPool.Destroy(letter);
            else EngineObject.Destroy(letter.sceneObject);
        }
        lettersGenerator.letters.Clear();
    }

    protected virtual void ResetAllLetters() => inputField?.ResetAllLetters();

    protected virtual void ResetLastLetter() => inputField?.ResetLastLetter();

    /// <summary>Subscribes the game to every tile of the task.</summary>
    private protected void ListenToLetters()
    {
        if (lettersGenerator == null) return;
        foreach (var letter in lettersGenerator.letters)
        {
            // Removing first keeps a single subscription per tile even if this runs twice on the
            // same tiles; a second one would type the letter twice per tap. Removing a handler
            // that is not there does nothing.
            letter.onLetterClick -= OnLetterClickHandler;
            letter.onLetterClick += OnLetterClickHandler;
        }
    }

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        // Progress is saved before the base class ends the game, and a call after the finish
        // returns above without saving again.
        progressController?.SaveProgress();
        base.FinishGame();
    }

    private void InitializeSprocket()
    {
        if (tinkersContainer == null) return;
        var tinkers = tinkersContainer.GetComponentsInChildren<Tinker>(true).ToList();
        // One random Tinker is switched on and the others keep their state. With none in the
        // container currentTinker is null, which the games check before playing its success
        // animation.
        currentTinker = tinkers.Count > 0 ? tinkers.GetRandom() : null;
        currentTinker?.gameObject.SetActive(true);
    }
}
