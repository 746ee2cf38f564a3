using Engine.Content;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Controllers;
using Tiltwick.MiniGames.Health;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Statistics;

namespace Tiltwick.MiniGames.TopicGames;

/// <summary>
/// The shape every topic game shares: <see cref="StartGame"/> runs one asynchronous scenario per level, tied to the
/// controller's object (leaving the scene ends it and whatever it awaits); words are spoken and awaited; answers are
/// registered only in games that register learned words; a theory game marks its level finished, and saves it, on
/// the first tap of its tutorial.
/// </summary>
public abstract class TopicGameController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<TopicGameController>();
    private static readonly Dictionary<string, Sprite?> Pictures = new();

    /// <summary>How often a waited state (a word being said, the mascot's praise) is looked at.</summary>
    public const float StatePollSeconds = 1f / 30f;

    /// <summary>The tutorial hand's object; active exactly while the game's tutorial is not finished.</summary>
    internal SceneObject? _tutorialHand;

    private protected bool _tutorial;
    private protected HealthSystem? healthSystem;
    private protected StatisticsCollector? statisticsCollector;
    private protected AudioChainPlayer? audioChainPlayer;
    private protected AudioEffects? audioEffects;
    private LocalizationController? _localizationController;
    private SavesController? _savesController;

    /// <summary>True while the scenario waits for the first input of the game's tutorial.</summary>
    public bool IsTutorial => _tutorial;

    [Inject]
    public void ConstructTopic(HealthSystem health, StatisticsCollector statistics, AudioChainPlayer player, AudioEffects effects,
        LocalizationController localization, SavesController saves)
    {
        healthSystem = health;
        statisticsCollector = statistics;
        audioChainPlayer = player;
        audioEffects = effects;
        _localizationController = localization;
        _savesController = saves;
    }

    protected override void StartGame()
    {
        SayInstruction(); // a topic game's first turn starts with its scenario (and so does its hand, where it has one)
        this.Promise(GameScenario);
    }

    /// <summary>The level from the first turn to its end (practice) or for ever (theory).</summary>
    protected abstract Promise GameScenario();

    protected override void OnTutorialStart() { }

    protected override void OnTutorialFinish() { }

    /// <summary>Sets the tutorial flag from the game's first level and shows the hand exactly then.</summary>
    protected void InitTutorial()
    {
        _tutorial = currentGame != null && gameInfo != null && !gameInfo.IsTutorialFinished(currentGame);
        _tutorialHand?.SetActive(_tutorial);
    }

    /// <summary>The level as the game's own kind; none (logged) when the content gave another kind.</summary>
    protected T? LevelAs<T>() where T : LevelModelBase
    {
        if (currentLevel is T level) return level;
        Logger.Error($"{currentGame?.name}: the level {currentLevel?.name} is not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Speaks the word (English, its translation, or both) and completes when it has been said.</summary>
    protected Promise Speak(WordModel word, AudioPlayType type = AudioPlayType.English)
    {
        if (audioChainPlayer == null) return Promise.Completed;
        return WaitFor(audioChainPlayer.PlayWordAudio(word, type));
    }

    /// <summary>Speaks the word in English and, where the interface language has recordings, in it too.</summary>
    protected Promise SpeakInAllLanguages(WordModel word) =>
        Speak(word, _localizationController?.GetAudioPlayType(AudioPlayType.All) ?? AudioPlayType.English);

    /// <summary>The sound of a wrong answer, awaited.</summary>
    protected Promise PlayWrongSound()
    {
        if (audioChainPlayer == null || audioEffects?.error == null) return Promise.Completed;
        return WaitFor(audioChainPlayer.PlayAudioAsync(audioEffects.error));
    }

    /// <summary>
    /// Waits until the state is complete, looking on the timeline a few times a second, and gives up when the game
    /// is destroyed (the scene is being left), so that a scenario never spins on a state nobody advances any more.
    /// </summary>
    protected async Promise WaitFor(AsyncState state)
    {
        while (!state.isComplete && !IsDestroyed) await Timeline.Delay(StatePollSeconds);
    }

    protected void RegisterLearned(WordModel word)
    {
        if (currentGame is { registerLearnedWords: true }) statisticsCollector?.RegisterLearnedWord(word);
    }

    protected void RegisterMistaken(WordModel word)
    {
        if (currentGame is { registerLearnedWords: true }) statisticsCollector?.RegisterMistakenWord(word);
    }

    /// <summary>
    /// The end of a tutorial's first input: the level of a theory game (which never finishes by itself) counts as
    /// finished and is saved at once, so the next run starts without the hand; the tutorial lock is released.
    /// </summary>
    protected void CompleteTutorialLevel()
    {
        if (currentLevel != null && gameInfo != null)
        {
            gameInfo.CompleteLevel(currentLevel);
            _savesController?.SaveUserData();
        }
        FinishTutorial();
        _tutorial = false;
    }

    /// <summary>A picture of the content (a path under the images without extension), read once.</summary>
    public static Sprite? Picture(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (Pictures.TryGetValue(path, out var sprite))
        {
            sprite?.texture.MarkUsed();
            return sprite;
        }
        try
        {
            sprite = ContentDatabase.Shared.LoadSprite(path);
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Logger.Error($"The picture {path} cannot be read: {e.Message}");
        }
        Pictures[path] = sprite;
        return sprite;
    }
}
