using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Models;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// Spelling with letter tiles: the task panel shows the word's picture, a row of empty slots waits, and the
/// word's letters lie scattered as tiles. A right tile flies into its slot; a wrong one shakes, its slot blinks and
/// a heart goes; after <see cref="mistakesToHelp"/> wrong tiles the word is spoken and the panel shows it. Spaces
/// fill themselves. Delete and help take placed tiles out of their slots and back into play.
/// </summary>
public sealed class WriteSingleGameController : WriteGameControllerBase
{
    private static readonly LogCategory Logger = Log.For<WriteSingleGameController>();

    internal SpriteWordInfoAssetGroup? wordsInfoAssetGroup;
    internal int mistakesToHelp = 3;
    internal MiniGameModel[] miniGamesWithoutSprites = Array.Empty<MiniGameModel>();
    internal TaskPanel? taskPanelWithoutSprite;
    internal Transform? _blocksContainer;
    internal Transform? _hiddenTransform;
    internal Transform? _showedTransform;
    internal AudioModel? _correctSound;
    internal ParticleSystem[] _finishEffects = Array.Empty<ParticleSystem>();
    /// <summary>The tiles placed so far in word order; a space is a null entry.</summary>
    internal List<Letter?> _usedLetters = new();

    private List<SpriteWordInfo> _pictures = new();

    /// <summary>The text spelled: the word's English text.</summary>
    public string TargetText => currentWord?.GetEngTranslation() ?? "";

    /// <summary>What has been spelled so far, spaces included.</summary>
    public string Spelled => string.Concat(_usedLetters.Select(l => l?.value ?? ' '));

    /// <summary>The tiles are laid out and wait for taps.</summary>
    public bool IsWaitingForLetters { get; private set; }

    protected override void InitializeGame()
    {
        base.InitializeGame();
        if (currentGame != null) InitHealth(currentGame);
        healthSystem?.InitProgress(words.Count);
        _pictures = (wordsInfoAssetGroup?.Assets ?? (IEnumerable<SpriteWordInfo>)words.Select(PictureOf).OfType<SpriteWordInfo>()).ToList();
        Logger.Info("words");
        foreach (var word in words) Logger.Info(word.GetEngTranslation());
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => _pictures;

    protected override void InitializeNextLevel()
    {
        ResetData();
        IsWaitingForLetters = false;
        currentWord = words[currentStep];
        var accepted = new WordList();
        accepted.list.Add(currentWord);
        inputField?.Initialize(accepted);
        this.Promise(ShowTask);
    }

    private async Promise ShowTask()
    {
        InitializeTaskPanel();
        await Timeline.Delay(1f);
        InitializeLetters();
    }

    protected override void InitializeTaskPanel() => this.Promise(ShowPanel);

    private async Promise ShowPanel()
    {
        if (currentWord == null || taskPanel == null) return;
        var info = GetWordInfo(currentGame, currentWord);
        if (currentGame != null && miniGamesWithoutSprites.Contains(currentGame) && taskPanelWithoutSprite != null)
        {
            taskPanel.gameObject.SetActive(false);
            taskPanelWithoutSprite.gameObject.SetActive(true);
            taskPanel = taskPanelWithoutSprite;
        }
        else if (info == null)
        {
            Logger.Error($"The word {currentWord.name} has no picture; its task cannot be set up.");
            return;
        }
        taskPanel.Initialize(currentWord, info);
        await Timeline.Delay(0.5f);
        if (taskPanel.ShowPanel() is { } show) await show;
        taskPanel.Move();
        // the child cannot read: the word to spell is said as the task appears
        _ = PlayCurrentWordAsync();
    }

    /// <summary>The word's picture; none in the games that show no pictures.</summary>
    public SpriteWordInfo? GetWordInfo(MiniGameModel? game, WordModel word) =>
        game != null && miniGamesWithoutSprites.Contains(game) ? null : _pictures.FirstOrDefault(p => p.word == word);

    protected override void InitializeLetters()
    {
        if (lettersGenerator == null || currentWord == null) return;
        _usedLetters.Clear();
        lettersGenerator.GenerateLetters(TargetText.ToList());
        ListenToLetters();
        ShowBlocks();
        FillSpaces();
        IsWaitingForLetters = true;
    }

    private void ShowBlocks()
    {
        if (_blocksContainer != null && _showedTransform != null) _blocksContainer.DOMove(_showedTransform.position, 1f);
    }

    private Tween? HideBlocks()
    {
        if (_blocksContainer == null || _hiddenTransform == null) return null;
        return TweenEngine.Sequence().AppendInterval(1f).Append(_blocksContainer.DOMove(_hiddenTransform.position, 1f));
    }

    protected override void OnLetterClickHandler(Letter letter) => this.Promise(() => CheckLetter(letter));

    /// <summary>The slot of the next letter: its place in the word less the spaces before it.</summary>
    private int NextSlot => _usedLetters.Count(l => l != null);

    private async Promise CheckLetter(Letter letter)
    {
        string text = TargetText;
        int n = _usedLetters.Count;
        if (!IsWaitingForLetters || n >= text.Length || letter.IsPlaced) return;
        if (text[n] == letter.value)
        {
            int slot = NextSlot;
            _usedLetters.Add(letter);
            interactiveSystem?.SetInteractive(false);
            if (_correctSound != null) audioChainPlayer?.PlayAudioAsync(_correctSound);
            if (letter.button != null) letter.button.interactable = false;
            letter.Promise(() => letter.MoveCorrect(slot));
            interactiveSystem?.SetInteractive(true);
            FillSpaces();
            CheckWord();
            return;
        }
        interactiveSystem?.SetInteractive(false);
        try
        {
            await WrongLetter(letter);
        }
        finally
        {
            interactiveSystem?.SetInteractive(true);
        }
    }

    /// <summary>A space next in the word is filled at once: it has no tile and no slot.</summary>
    private void FillSpaces()
    {
        string text = TargetText;
        while (_usedLetters.Count < text.Length && text[_usedLetters.Count] == ' ') _usedLetters.Add(null);
    }

    private async Promise WrongLetter(Letter letter)
    {
        PlayError();
        DecreaseHealth(letter.transform.position, false);
        mistakesCount++;
        if (mistakesCount == mistakesToHelp)
        {
            _ = PlayCurrentWordAsync();
            taskPanel?.ChangeWordUi();
        }
        await letter.MoveWrong(NextSlot);
    }

    private void CheckWord()
    {
        if (currentWord == null || Spelled != TargetText) return;
        IsWaitingForLetters = false;
        this.Promise(CompleteWord);
    }

    private async Promise CompleteWord()
    {
        interactiveSystem?.SetInteractive(false);
        try
        {
            OnMakeCorrectAnswer(currentWord!);
            await Timeline.Delay(0.3f);
            await OnCorrectWordHandler();
        }
        finally
        {
            interactiveSystem?.SetInteractive(true);
        }
    }

    protected override async Promise OnCorrectWordHandler()
    {
        currentStep++;
        healthSystem?.SetProgress(currentStep);
        if (taskPanel?.HidePanel() is { } hide) await hide;
        if (inputField?.MarkAsCorrect() is { } flash) await flash;
        if (PlayCurrentWordAsync() is { } speech) await speech;
        if (currentTinker != null) await currentTinker.OnLevelSuccess();
        if (currentStep < words.Count)
        {
            if (HideBlocks() is { } blocks) await blocks;
            if (taskPanel?.HideImage() is { } image) await image;
        }
        CheckFinishGame();
    }

    protected override void CheckFinishGame()
    {
        if (currentStep >= words.Count)
        {
            foreach (var effect in _finishEffects) effect.Play();
            FinishGame();
            return;
        }
        InitializeNextLevel();
    }

    protected override void ReportMistake()
    {
        base.ReportMistake();
        if (mistakesCount != mistakesToHelp) return;
        _ = PlayCurrentWordAsync();
        taskPanel?.ChangeWordUi();
    }

    protected override void DestroyLetters()
    {
        _usedLetters.Clear();
        base.DestroyLetters();
    }

    /// <summary>Help: every placed tile goes back into play.</summary>
    protected override void ResetAllLetters()
    {
        inputField?.ResetAllLetters();
        foreach (var letter in _usedLetters) letter?.ReturnHome();
        _usedLetters.Clear();
        FillSpaces();
    }

    /// <summary>Delete: the last placed tile goes back into play.</summary>
    protected override void ResetLastLetter()
    {
        while (_usedLetters.Count > 0 && _usedLetters[^1] == null) _usedLetters.RemoveAt(_usedLetters.Count - 1);
        if (_usedLetters.Count > 0)
        {
            _usedLetters[^1]!.ReturnHome();
            _usedLetters.RemoveAt(_usedLetters.Count - 1);
        }
        inputField?.ResetLastLetter();
        FillSpaces();
    }

    private static SpriteWordInfo? PictureOf(WordModel word)
    {
        var parts = word.path.Split('/');
        if (parts.Length < 2) return null;
        string path = "pictures/" + parts[^2] + "/" + word.name;
        return ContentDatabase.Shared.Exists(path) ? ContentDatabase.Shared.Load<SpriteWordInfo>(path) : null;
    }
}
