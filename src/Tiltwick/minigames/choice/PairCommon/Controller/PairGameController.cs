using System.Numerics;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.DragDrop;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.PairCommon.UI;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.PairCommon.Controller;

/// <summary>
/// The pair game: two rows of cards, words above and pictures below; the child drags one card of each row into the
/// panel's two slots. A pair of the same word lights the panel, the robot on the platform is celebrated and driven
/// away, and the two cards vanish; a mismatch costs a heart and sends both back. The level's words are played group
/// by group, each group with rows of its own, until every pair is made.
/// </summary>
public class PairGameController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<PairGameController>();

    internal WordsPanel? wordsPanel;
    internal PairPlatformController? platformController;
    internal ProgressControllerBase? progressController;
    internal List<SpriteWordInfo> spriteWordInfoList = new();
    internal WordDragElement? elementWithSprite;
    internal WordDragElement? elementWithWord;
    internal RectTransform? rectArea;
    internal int wordsInFirstBlock = 3;
    internal int columnCount = 5;
    internal int rowCount = 2;
    internal Physics2DRaycaster? physicsRaycaster;
    internal DragTutorial? tutorial;
    internal AudioModel? helpSound;
    internal Dictionary<WordModel, SpriteWordInfo> _infoDict = new();
    internal List<SpriteWordInfo> _extraWordInfos = new();
    internal List<WordModel> _levelWords = new();
    internal List<SpriteWordInfo> _currentBlockWords = new();
    internal int _wordsFindedCount;
    internal int _groupIndex;
    internal List<WordDragElement> _wordBlockElements = new();
    internal List<WordDragElement> _spriteBlockElements = new();

    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioChainPlayer? _player;
    private AudioEffects? _effects;

    [Inject]
    public void ConstructPair(HealthSystem health, ISoundController sounds, AudioChainPlayer player, AudioEffects effects)
    {
        _health = health;
        _sounds = sounds;
        _player = player;
        _effects = effects;
    }

    /// <summary>True when the content check refused the run at load.</summary>
    public bool HasContentFault => contentFault;

    /// <summary>The groups of this run, in play order.</summary>
    public IReadOnlyList<List<WordModel>> Groups => groups.list.Select(g => g.words.list.ToList()).ToList();

    /// <summary>The index of the group being played.</summary>
    public int GroupIndex => _groupIndex;

    public int PairsMade => _wordsFindedCount;

    public IReadOnlyList<WordModel> LevelWords => _levelWords;

    /// <summary>The cards of the group being played: the word row, then the picture row.</summary>
    public IReadOnlyList<WordDragElement> WordRow => _wordBlockElements;

    public IReadOnlyList<WordDragElement> PictureRow => _spriteBlockElements;

    /// <summary>The words of the group not yet paired.</summary>
    public IEnumerable<WordModel> UnpairedWords => _currentBlockWords.Select(i => i.word!);

    protected override void InitializeGame()
    {
        var game = currentGame!;
        bool exception = InitializeGroups();
        var run = Groups;
        var problems = PairContentCheck.Check(game, currentLevel, run, exception ? 1 : 2, spriteWordInfoList, columnCount);
        if (problems.Count > 0)
        {
            contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        platformController?.Init();
        _levelWords = run.SelectMany(g => g).ToList();
        _infoDict = new Dictionary<WordModel, SpriteWordInfo>();
        foreach (var info in spriteWordInfoList)
        {
            if (info.word != null) _infoDict[info.word] = info;
        }
        _health?.InitProgress(_levelWords.Count);
        if (wordsPanel != null)
        {
            wordsPanel.onSuccess += OnSuccessHandler;
            wordsPanel.onMistake += OnMistakeHandler;
        }
        InitBlockInfos(0);
        SpawnElements();
    }

    protected override void StartGame()
    {
        if (contentFault) return;
        StartTutorial();
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => spriteWordInfoList;

    public override void FinishGame()
    {
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    /// <summary>Rings the help sound and marks both cards of the first unpaired word of the group.</summary>
    protected override WordModel? Help()
    {
        if (_currentBlockWords.Count == 0) return null;
        if (helpSound != null) _sounds?.Play(helpSound);
        var word = _currentBlockWords[0].word!;
        CardOf(_wordBlockElements, word)?.SelectAnimation();
        CardOf(_spriteBlockElements, word)?.SelectAnimation();
        progressController?.RegisterMistake(word);
        return word;
    }

    /// <summary>
    /// The run's words and groups: a game that is not an exception plays its run's words in two groups (the first
    /// <see cref="wordsInFirstBlock"/> words, then the rest); an exception keeps its level's groups. Empty groups are
    /// dropped. Returns whether the game is an exception.
    /// </summary>
    private bool InitializeGroups()
    {
        bool exception = progressController == null || progressController.IsGameException(currentGame);
        if (!exception && currentLevel != null)
        {
            words = progressController!.GetLevelWords(currentGame!, currentLevel);
            groups = new WordGroupList();
            groups.Add(new WordGroup { words = new WordList(words.Take(wordsInFirstBlock)) });
            groups.Add(new WordGroup { words = new WordList(words.Skip(wordsInFirstBlock)) });
        }
        var kept = new WordGroupList();
        foreach (var group in groups)
        {
            if (group.words.list.Count > 0) kept.Add(group);
        }
        groups = kept;
        return exception;
    }

    /// <summary>The group's pictures, and the pictures of every other word of the game, shuffled, as distractors.</summary>
    private void InitBlockInfos(int groupIndex)
    {
        _groupIndex = groupIndex;
        var blockWords = GetWordsFromGroup(groupIndex);
        _currentBlockWords = blockWords.Select(GetInfoByWord).ToList();
        InitExtraWordInfo(blockWords);
    }

    private List<WordModel> GetWordsFromGroup(int index) =>
        index < groups.Count ? groups[index].words.list.ToList() : new List<WordModel>();

    private void InitExtraWordInfo(List<WordModel> blockWords)
    {
        var others = currentGame!.allWords.Where(w => w != null && !blockWords.Contains(w)).Distinct().ToList();
        others.Shuffle();
        _extraWordInfos.Clear();
        _extraWordInfos.AddRange(others.Select(GetInfoByWord));
    }

    private SpriteWordInfo GetInfoByWord(WordModel word) => _infoDict[word];

    /// <summary>The previous group's cards hidden; the word row and the picture row of this group made.</summary>
    private void SpawnElements()
    {
        if (rectArea == null) return;
        foreach (var child in rectArea.Children) child.gameObject.SetActive(false);
        _wordBlockElements = CreateElementsRow(0, elementWithWord);
        _spriteBlockElements = CreateElementsRow(1, elementWithSprite);
        Logger.Debug(FormattableString.Invariant($"Group {_groupIndex + 1} of {groups.Count}"));
        foreach (var word in UnpairedWords)
        {
            var w = CardOf(_wordBlockElements, word)!.transform.position;
            var p = CardOf(_spriteBlockElements, word)!.transform.position;
            Logger.Debug(FormattableString.Invariant($"Pair {word.name}: word ({w.X:0.00}, {w.Y:0.00}) picture ({p.X:0.00}, {p.Y:0.00})"));
        }
    }

    /// <summary>The group's cards and distractors of their own (taken out of the pool), shuffled, one a column.</summary>
    private List<WordDragElement> CreateElementsRow(int rowIndex, WordDragElement? template)
    {
        var infos = new List<SpriteWordInfo>(_currentBlockWords);
        int extra = Math.Max(0, columnCount - _currentBlockWords.Count);
        infos.AddRange(_extraWordInfos.Take(extra));
        _extraWordInfos.RemoveRange(0, Math.Min(extra, _extraWordInfos.Count));
        infos.Shuffle();
        var row = new List<WordDragElement>();
        if (template == null || rectArea == null) return row;
        for (int c = 0; c < infos.Count; c++)
        {
            var position = Tiltwick.Utils.RectHelper.CalculatePositionInRect(rectArea.rect, rowIndex, c, rowCount, columnCount);
            position.Z = -1f;
            row.Add(CreateAndInitElement(template, infos[c], position));
        }
        return row;
    }

    private WordDragElement CreateAndInitElement(WordDragElement template, SpriteWordInfo info, Vector3 position)
    {
        var card = SceneObject.Instantiate(template, rectArea!.transform, false);
        card.gameObject.SetActive(true);
        card.transform.localScale = Vector3.One;
        if (_player != null) card.InitAudio(_player);
        card.InitElement(info, position);
        var sprite = info.GetMainSprite();
        if (sprite != null) card.ScaleMainSpriteInRect(sprite);
        card.GetComponentInChildren<WordUI>(true)?.InitInfo(info.word!);
        var sender = card.dragDropSender;
        if (sender != null)
        {
            sender.checkOnFinish = true;
            sender.snapToReceiver = false;
            sender.AddReceiver(wordsPanel?.panelCollider);
            sender.onCheckReceiver += _ => DragDropSender_onCheckReceiver(card);
        }
        return card;
    }

    private new void StartTutorial()
    {
        if (tutorial == null || currentGame == null || wordsPanel == null || _currentBlockWords.Count == 0) return;
        var word = _currentBlockWords[0].word!;
        var wordCard = CardOf(_wordBlockElements, word);
        var pictureCard = CardOf(_spriteBlockElements, word);
        if (wordCard == null || pictureCard == null || wordsPanel.wordSlot == null || wordsPanel.spriteSlot == null) return;
        tutorial.ClearPoints();
        tutorial.AddPoints(Flat(wordCard.transform.position), Flat(wordsPanel.wordSlot.position));
        tutorial.AddPoints(Flat(pictureCard.transform.position), Flat(wordsPanel.spriteSlot.position));
        tutorial.StartTutorial(currentGame);
    }

    /// <summary>A released card: out of its slot when slotted, else into its slot and the slots judged. Always accepted.</summary>
    private bool DragDropSender_onCheckReceiver(WordDragElement card)
    {
        if (wordsPanel == null) return true;
        if (wordsPanel.IsContainWord(card)) wordsPanel.RemoveWord(card);
        else
        {
            wordsPanel.AddWord(card);
            wordsPanel.CheckSlots();
        }
        return true;
    }

    private void OnSuccessHandler(WordModel word)
    {
        OnMakeCorrectAnswer(word);
        if (currentGame != null) tutorial?.StopTutorial(currentGame);
        SetInteraction(false);
        _wordsFindedCount++;
        _health?.SetProgress(_wordsFindedCount);
        _currentBlockWords.RemoveAll(i => i.word == word);
        Planner.Chain()
            .AddTween(static c => c.wordsPanel?.SuccessAnimation(), this)
            .AddTween(static c => c.platformController?.LightningAnimation(), this)
            .AddFunc(static (c, w) => c.SpeakEnglish(w), this, word)
            .JoinFunc(static c => c.platformController?.TransformationAnimation(), this)
            .AddAction(static c => c.wordsPanel?.HideAllWords(), this)
            .AddTween(static c => c.platformController?.HidePlatform(), this)
            .AddAction(static c => c.wordsPanel?.SetLightIntensity(c.wordsPanel.greenLight, 0f), this)
            .AddAction(static c => c.CheckFinishGame(), this)
            .AddAction(static c => c.SetInteraction(true), this);
    }

    /// <summary>The last pair ends the game; otherwise the platform comes back, and an emptied group makes way for the next.</summary>
    private void CheckFinishGame()
    {
        if (_wordsFindedCount >= _levelWords.Count)
        {
            FinishGame();
            return;
        }
        platformController?.ShowPlatform();
        if (_currentBlockWords.Count > 0) return;
        InitBlockInfos(_groupIndex + 1);
        SpawnElements();
        SetInteraction(true);
    }

    private void OnMistakeHandler(WordModel wordCardWord, WordModel pictureCardWord)
    {
        var at = wordsPanel?.spriteSlot != null ? wordsPanel.spriteSlot.position : Vector3.Zero;
        DecreaseHealth(at, false);
        SetInteraction(false);
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        Planner.Chain()
            .AddTween(static c => c.wordsPanel?.MistakeAnimation(), this)
            .AddAction(static c => c.SetInteraction(true), this);
        foreach (var word in new[] { wordCardWord, pictureCardWord })
        {
            if (!_levelWords.Contains(word)) continue;
            progressController?.RegisterMistake(word);
            OnMakeWrongAnswer(word);
        }
    }

    private AsyncState? SpeakEnglish(WordModel word)
    {
        var audio = word.GetEngAudio();
        return audio == null || _player == null ? null : _player.PlayAudioAsync(audio);
    }

    private void SetInteraction(bool on)
    {
        if (physicsRaycaster != null) physicsRaycaster.enabled = on;
    }

    private static WordDragElement? CardOf(IEnumerable<WordDragElement> row, WordModel word) => row.FirstOrDefault(c => c.word == word);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
