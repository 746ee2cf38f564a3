using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// The framework's demonstration game: the turn's word is spoken and shown; the child taps the one of two pictures
/// that shows it. A wrong tap costs a heart, which flies from the wrong picture; help rings the right one. On the
/// game's first level a ring shows the first answer and locks the help button until it is tapped.
/// </summary>
public sealed class FrameworkDemoController : GameControllerBase
{
    /// <summary>Seconds between a right answer and the next turn.</summary>
    public const float NextTurnDelay = 0.8f;

    internal WordTapElement[] cards = Array.Empty<WordTapElement>();
    internal TaskPanel? taskPanel;
    internal Button2D? repeatButton;
    internal Tinker? tinker;
    internal ProgressControllerBase? progressController;
    internal ShowElementHelp? marker;
    internal HealthSystem? healthSystem;
    internal Vector3[] cardPlaces = Array.Empty<Vector3>();

    private ISoundController? _sounds;
    private AudioEffects? _effects;
    private int _turn;
    private bool _waitingForAnswer;
    private List<SpriteWordInfo> _pictures = new();

    /// <summary>The word the child is asked for now; none between turns.</summary>
    public WordModel? TargetWord { get; private set; }

    /// <summary>The words of this run, in play order.</summary>
    public IReadOnlyList<WordModel> RunWords => words;

    /// <summary>The card that shows the asked word.</summary>
    public WordTapElement? RightCard => cards.FirstOrDefault(c => c.word == TargetWord);

    public int Turn => _turn;

    [Inject]
    public void ConstructEffects(ISoundController sounds, AudioEffects effects)
    {
        _sounds = sounds;
        _effects = effects;
    }

    protected override void InitializeGame()
    {
        if (progressController != null && currentGame != null && currentLevel != null)
            words = progressController.GetLevelWords(currentGame, currentLevel);
        _pictures = currentGame!.allWords.Select(PictureOf).Where(p => p != null).Cast<SpriteWordInfo>().ToList();
        healthSystem?.InitProgress(words.Count);
        foreach (var card in cards) card.onClick += OnCardTapped;
        repeatButton?.onClick.AddListener(SpeakTarget);
        foreach (var card in cards) card.gameObject.SetActive(false);
        // the mascot's tap sound is one of the shared effects, which play on the project's own sound channel
        if (tinker != null && _effects?.teleport != null) tinker.zwoopAudios = new[] { _effects.teleport };
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => _pictures;

    protected override void StartGame()
    {
        _turn = 0;
        NextTurn();
        StartTutorial();
    }

    protected override WordModel? Help()
    {
        var right = RightCard;
        if (!_waitingForAnswer || right == null || marker == null) return null;
        marker.Animate(right.transform.position);
        return TargetWord;
    }

    protected override void OnTutorialStart()
    {
        if (RightCard is { } right) marker?.Show(right.transform.position);
    }

    protected override void OnTutorialFinish() => marker?.Hide();

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    private static SpriteWordInfo? PictureOf(WordModel word)
    {
        string path = "pictures/" + word.path.Split('/')[^2] + "/" + word.name;
        return ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<SpriteWordInfo>(path) : null;
    }

    private void NextTurn()
    {
        if (_turn >= words.Count)
        {
            TargetWord = null;
            FinishGame();
            return;
        }
        TargetWord = words[_turn];
        var others = currentGame!.allWords.Where(w => w != TargetWord).ToList();
        var distractor = others.GetRandom() ?? TargetWord;
        int rightSide = GameRandom.Range(0, cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            var word = i == rightSide ? TargetWord : distractor;
            var picture = _pictures.FirstOrDefault(p => p.word == word);
            if (picture != null) cards[i].InitElement(picture, cardPlaces[i]);
            cards[i].Deselect();
            cards[i].gameObject.SetActive(true);
            if (picture?.GetMainSprite() is { } sprite) cards[i].ScaleMainSpriteInRect(sprite);
        }
        taskPanel?.Initialize(TargetWord, _pictures.FirstOrDefault(p => p.word == TargetWord));
        _waitingForAnswer = true;
        SpeakTarget();
    }

    private void SpeakTarget()
    {
        if (TargetWord != null) PlayWordAsync(TargetWord);
    }

    private void OnCardTapped(WordTapElement card)
    {
        if (!_waitingForAnswer || TargetWord == null) return;
        if (card.word == TargetWord)
        {
            _waitingForAnswer = false;
            FinishTutorial();
            OnMakeCorrectAnswer(TargetWord);
            card.SelectAnimation();
            healthSystem?.SetProgress(++_turn);
            tinker?.OnLevelSuccess();
            this.Promise(NextTurnLater);
            return;
        }
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        card.WrongAnimation();
        progressController?.RegisterMistake(TargetWord);
        OnMakeWrongAnswer(TargetWord);
        DecreaseHealth(card.transform.position, false);
    }

    private async Promise NextTurnLater()
    {
        await Timeline.Delay(NextTurnDelay);
        NextTurn();
    }
}
