/*
 * Runs the shadows game one animal at a time. InitializeGame picks the words, checks them against
 * the layout and builds a shadow for each place; StartGame says the instruction and begins the
 * first turn. SetNewTargetWord shows the animal and says its word, OnCorrect counts the answer,
 * and CheckFinish starts the next turn or the finish. _wordIndex and _targetWord carry the turn
 * between these steps, and _helpLock keeps help locked while no turn is ready for it.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Help;
using Tiltwick.MiniGames.Progress;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Info;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>
/// The animals' shadows: the level's shadows lie on the scene; the panel shows and says one animal, and the child
/// drags it onto its shadow, where it stays and dances; then the next animal comes. A wrong shadow only sends the
/// animal back. After the last one the finish effect plays and the level ends.
/// </summary>
public class AnimalsShadowGameController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<AnimalsShadowGameController>();

    internal ProgressControllerBase? progressController;
    internal LevelLayoutConfig? _levelLayoutConfig;
    internal List<SpriteWordInfo> wordsInfoAssetGroup = new();
    internal ShadowsLayoutController? _layoutController;
    internal Transform? _backgroundTransform;
    internal Animator? _finishFXAnimator;
    internal ShadowTaskPanel? _taskPanel;
    /// <summary>The look of one shadow; the layout's shadows are made from it.</summary>
    internal ShadowDrop? _shadowTemplate;
    /// <summary>The backdrops a layout may name, made by the scene.</summary>
    internal Dictionary<string, SceneObject> _backgrounds = new();
    /// <summary>
    /// Index of the current animal and also the number already placed; OnCorrect raises it before
    /// the next target is set.
    /// </summary>
    internal int _wordIndex;
    internal WordModel? _targetWord;
    internal SceneObject? _currentLayout;
    internal SceneObject? _currentBackground;

    private HealthSystem? _health;
    private HelpSystem? _help;
    private AudioChainPlayer? _player;
    /// <summary>
    /// Held from the start of a turn's introduction until its word has been handled, and again from
    /// a right answer on. Null means this controller holds no lock.
    /// </summary>
    private IDisposable? _helpLock;

    [Inject]
    public void ConstructShadow(HealthSystem health, HelpSystem help, AudioChainPlayer player)
    {
        _health = health;
        _help = help;
        _player = player;
    }

    public WordModel? TargetWord => _targetWord;

    public int WordIndex => _wordIndex;

    public IReadOnlyList<WordModel> RunWords => words;

    public bool HasContentFault => contentFault;

    protected override void InitializeGame()
    {
        if (progressController != null && currentLevel != null) words = progressController.GetLevelWords(currentGame!, currentLevel);
        _health?.InitProgress(words.Count);
        var pair = _levelLayoutConfig?.GetPair(currentLevel);
        var problems = Check(pair);
        if (problems.Count > 0)
        {
            // StartGame returns early on this flag, and no layout is built.
            contentFault = true;
            foreach (string problem in problems) Logger.Error(problem);
            return;
        }
        _currentLayout = BuildLayout(pair!);
        // A backdrop name that the scene does not know is passed over, and the level plays without
        // one.
        if (_backgrounds.TryGetValue(pair!._background, out var background))
        {
            background.SetActive(true);
            _currentBackground = background;
        }
    }

    /// <summary>A level without a layout, or a word without one picture or without its shadow, cannot be played.</summary>
    private List<string> Check(LevelLayoutPair? pair)
    {
        string where = $"{currentGame!.name}, {currentLevel?.name}";
        if (pair == null) return new List<string> { $"{where}: the level has no layout of shadows" };
        var problems = new List<string>();
        foreach (var word in words)
        {
            // Exactly one is required because UpdateViews looks the picture up with Single, which
            // throws on none or several.
            int pictures = wordsInfoAssetGroup.Count(i => i.word == word);
            if (pictures != 1) problems.Add($"{where}: the word {word.name} has {pictures} pictures, not one");
            if (!pair._layout.Any(p => p.word == word)) problems.Add($"{where}: the word {word.name} has no shadow in the layout");
        }
        return problems;
    }

    private SceneObject BuildLayout(LevelLayoutPair pair)
    {
        var layout = new SceneObject("Layout");
        layout.transform.SetParent(_layoutController!.transform, false);
        // Goes through the layout, not the words of the run, so a place whose word is not asked in
        // this run still gets a shadow if it has a picture.
        foreach (var place in pair._layout)
        {
            var info = wordsInfoAssetGroup.FirstOrDefault(i => i.word == place.word);
            var sprite = info?.GetMainSprite();
            if (_shadowTemplate == null || sprite == null) continue;
            var shadow = SceneObject.Instantiate(_shadowTemplate, layout.transform, false);
            shadow.gameObject.name = "Shadow " + place.word!.name;
            shadow.gameObject.SetActive(true);
            var renderer = shadow.GetComponent<SpriteRenderer>()!;
            renderer.sprite = Silhouette.Of(sprite);
            // The renderer now holds the silhouette, so the original picture is kept here to tell
            // which animal the shadow belongs to.
            shadow._animalSprite = sprite;
            // Makes the longer side place.size units long. A 400 by 200 sprite at 100 pixels per
            // unit is 4 by 2 units; for size 2 the scale is 2 / 400 * 100 = 0.5, giving 2 by 1.
            float scale = place.size / MathF.Max(sprite.rect.width, sprite.rect.height) * sprite.pixelsPerUnit;
            shadow.transform.localPosition = new Vector3(place.x, place.y, 0);
            // A negative x scale flips the shadow left to right without changing its size.
            shadow.transform.localScale = new Vector3(place.mirrored ? -scale : scale, scale, 1f);
            var box = shadow.GetComponent<BoxCollider2D>()!;
            // The box is in the shadow's local units, before scaling: 4 by 2 in the example above,
            // which the transform then shrinks along with the picture.
            box.size = new Vector2(sprite.rect.width / sprite.pixelsPerUnit, sprite.rect.height / sprite.pixelsPerUnit);
        }
        return layout;
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => wordsInfoAssetGroup;

    protected override void StartGame()
    {
        // An empty word list must stop here, as the first turn reads words[0].
        if (contentFault || words.Count == 0) return;
        _layoutController?.ResetShadows();
        for (int i = 0; i < words.Count; i++)
        {
            var sprite = wordsInfoAssetGroup.FirstOrDefault(p => p.word == words[i])?.GetMainSprite();
            // Used only for the log line, so a missing shadow falls back to zero instead of
            // stopping the start.
            var at = _layoutController?.GetShadow(sprite)?.transform.position ?? Vector3.Zero;
            Logger.Debug(FormattableString.Invariant($"Animal {i + 1} of {words.Count}: {words[i].name} shadow ({at.X:0.00}, {at.Y:0.00})"));
        }
        // Taken before the first turn, whose chain releases it once the animal has been shown and
        // its word played.
        _helpLock = _help?.AddLock();
        SayInstruction(); // no demonstration: the first animal is the first turn
        SetNewTargetWord();
    }

    private void SetNewTargetWord()
    {
        _targetWord = words[_wordIndex];
        // The steps read _targetWord when they run, not when the chain is built. The panel comes
        // first, the word after 1.5 seconds, and the help lock is released last.
        Planner.Chain()
            .AddAction(static c => c.UpdateViews(), this)
            .AddTimeout(1.5f)
            .AddFunc(static c => c._player?.PlayWordAudio(c._targetWord!, AudioPlayType.English), this)
            .AddAction(static c =>
            {
                c._helpLock?.Dispose();
                c._helpLock = null;
            }, this);
    }

    private void UpdateViews()
    {
        if (_taskPanel == null) return;
        _taskPanel.gameObject.SetActive(true);
        _taskPanel.Initialize(_targetWord!, wordsInfoAssetGroup.Single(i => i.word == _targetWord));
    }

    /// <summary>The animal is on its shadow.</summary>
    public void OnCorrect()
    {
        // Ignores a call before the first target is set or after the game has ended, so neither
        // can raise the count.
        if (_targetWord == null || IsGameFinished) return;
        _wordIndex++;
        // _targetWord is still the animal just placed; it changes only in SetNewTargetWord.
        OnMakeCorrectAnswer(_targetWord);
        _health?.SetProgress(_wordIndex);
        CheckFinish();
    }

    private void CheckFinish()
    {
        FinishTutorial();
        // Takes a lock only when none is held. An answer given before the introduction released
        // its lock would otherwise overwrite the reference and leave that lock without an owner.
        _helpLock ??= _help?.AddLock();
        // With 3 words the index is 3 after the last animal, so 3 < 3 fails and the finish below
        // runs.
        if (_wordIndex < words.Count)
        {
            Planner.Chain().AddAction(static c => c.SetNewTargetWord(), this);
            return;
        }
        // The effect is triggered first, then the panel hides, and FinishGame follows a one-second
        // wait. The help lock is not released here but in OnDestroy.
        Planner.Chain()
            .AddAction(static c => c._finishFXAnimator?.SetTrigger("Show"), this)
            .AddTween(static c => c._taskPanel?.HidePanel(), this)
            .AddTimeout(1f)
            .AddAction(static c => c.FinishGame(), this);
    }

    public override void FinishGame()
    {
        // Keeps a second call from saving progress again.
        if (IsGameFinished) return;
        progressController?.SaveProgress();
        base.FinishGame();
    }

    protected override void OnDestroy()
    {
        // Covers leaving in the middle of an introduction as well as after the last animal, when
        // the lock is still held.
        _helpLock?.Dispose();
        base.OnDestroy();
    }
}
