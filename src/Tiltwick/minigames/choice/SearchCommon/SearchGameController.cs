/*
 * Runs a picture search word by word: InitNewWord picks the word and its picture, RecreateBoard
 * deals copies and distractors, and the slots' pointer events lead to OnSlotTap. A correct tap
 * starts a flight to the round bar, and CheckAfterHit decides at its end whether to wait for more
 * hits, deal another board or finish the word. Two counters run side by side: taps are counted at
 * once, to stop input in time, and the score is counted on landing. InitializeGame has to build
 * the word list and the slots before StartGame deals from them.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Health;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.MiniGames.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.SearchCommon;

/// <summary>
/// The search grid: the panel shows and speaks one word with its picture, and the child taps every slot of the
/// board that shows it. Each hit flies into the round bar; a cleared board is dealt again, harder, until the word
/// has its hits; then the next word. A wrong slot only flashes: no heart is taken.
/// </summary>
public class SearchGameController : GameControllerBase
{
    private static readonly LogCategory Logger = Log.For<SearchGameController>();

    internal int numberOfElementsPerLevel = 10;
    internal SearchGameView? view;
    internal ElementSlot? slotTemplate;
    internal Transform? boardRect;
    internal Vector2 boardRectSize = new(8, 8);
    internal Transform? boardStartPoint;
    internal Transform? boardFinishPoint;
    internal float moveBoardDuration = 0.5f;
    internal (int x, int y) boardSize = (5, 5);
    internal AudioModel? clickSound;
    /// <summary>The picture sets of the content; each run works on its own copy.</summary>
    internal List<SpritesSetWordInfo> wordsInfo = new();
    internal SearchDifficultyInfo[] difficultyInfo = Array.Empty<SearchDifficultyInfo>();
    internal Sprite? defaultBackSprite;
    internal SearchTutorial? slotTutorial;

    /// <summary>
    /// Shuffled on every deal, so an index here says nothing about a slot's place on the board.
    /// </summary>
    private readonly List<ElementSlot> _slotList = new();
    private List<SpritesSetWordInfo> _distractors = new();
    private readonly List<SpritesSetWordInfo> _wordsToFind = new();
    private SpritesSetWordInfo? _currentWord;
    /// <summary>
    /// Chosen once per word, so the panel and the copies on its boards show the same picture.
    /// </summary>
    private int _wordSpriteIndex;
    /// <summary>
    /// Copies on the current board that have not landed yet; one still in flight is included.
    /// </summary>
    private int _correctSlotCount;
    private int _difficultyIndex;
    private int _currentScore;
    /// <summary>
    /// Correct taps for this word, counted at the tap. It runs ahead of _currentScore while slots
    /// are flying.
    /// </summary>
    private int _currectClickCountForBlockRaycast;
    /// <summary>
    /// Opened when the board has moved in and closed at the word's last needed tap. It stays open
    /// between two boards of one word, where the disabled colliders stop taps.
    /// </summary>
    private bool _tapsOpen;
    private HealthSystem? _health;
    private ISoundController? _sounds;
    private AudioEffects? _effects;

    public IReadOnlyList<ElementSlot> Slots => _slotList;

    public WordModel? CurrentWord => _currentWord?.word;

    public int DifficultyIndex => _difficultyIndex;

    /// <summary>The picture sets that may still be dealt as distractors this run.</summary>
    public IReadOnlyList<SpritesSetWordInfo> Distractors => _distractors;

    [Inject]
    public void ConstructSearch(HealthSystem health, ISoundController sounds, AudioEffects effects)
    {
        _health = health;
        _sounds = sounds;
        _effects = effects;
    }

    protected override void InitializeGame()
    {
        view?.HideCircleProgressBar(true);
        // the content's list stays as it is: a run takes the words it has asked out of its own copy
        _distractors = wordsInfo.ToList();
        foreach (var word in words)
        {
            var set = wordsInfo.FirstOrDefault(i => i.word == word);
            // A word without pictures is logged and left out of the run, so _wordsToFind can be
            // shorter than words.
            if (set == null || set.sprites.Length == 0)
            {
                Logger.Error($"The search grid has no pictures of the word {word.name}.");
                continue;
            }
            _wordsToFind.Add(set);
        }
        _health?.InitProgress(words.Count);
        CreateSlots();
        if (view != null)
        {
            // One hit's share of the bar: with 10 hits per word, 0.1.
            view.CircleBarStep = 1f / numberOfElementsPerLevel;
            view.SetCircleBarAmount(0f);
        }
        if (slotTutorial != null)
        {
            slotTutorial.onFinished += FinishTutorial;
            slotTutorial.arm?.Initialize();
        }
    }

    protected override List<SpriteWordInfo>? GetSpriteWordInfos() => null;

    private void CreateSlots()
    {
        if (slotTemplate == null || boardRect == null) return;
        float w = boardRectSize.X, h = boardRectSize.Y;
        for (int i = 0; i < boardSize.x; i++)
        for (int j = 0; j < boardSize.y; j++)
        {
            var slot = Instantiate(slotTemplate, boardRect);
            slot.gameObject.SetActive(true);
            // Columns run left to right and rows top to bottom, centred on the board. With 5
            // columns and width 8, j = 0, 2, 4 give x = -4, 0, 4. The Math.Max avoids dividing by
            // zero when there is a single row or column.
            float x = j / (float)Math.Max(boardSize.y - 1, 1) * w - w / 2;
            float y = h / 2 - i / (float)Math.Max(boardSize.x - 1, 1) * h;
            slot.transform.localPosition = new Vector3(x, y, 0);
            // Slots start at zero size, so the Show of the first deal makes them grow.
            slot.transform.localScale = new Vector3(0, 0, 1);
            // Has to follow the placement above, because this is the spot a slot returns to after
            // its flight.
            slot.RememberPosition();
            if (slot.interactiveArea != null)
            {
                // a press that slides a little before the finger lifts ends as a drag, not a click: both are a tap
                slot.interactiveArea.onPointerClick += OnSlotPointer;
                // Both events share one handler, which looks up the slot under the pointer itself.
                slot.interactiveArea.onEndDrag += OnSlotPointer;
            }
            _slotList.Add(slot);
        }
    }

    protected override void StartGame()
    {
        if (_wordsToFind.Count == 0) return;
        // InitNewWord hands back its chain, so the tutorial step comes after the board is in
        // place.
        Planner.Chain()
            .AddFunc(static c => c.InitNewWord(), this)
            .AddAction(static c => c.StartTutorial(), this);
    }

    protected override void OnTutorialStart()
    {
        if (slotTutorial != null && currentGame != null) slotTutorial.StartTutorial(currentGame);
    }

    private AsyncChain InitNewWord()
    {
        _currentWord = _wordsToFind[0];
        _wordsToFind.RemoveAt(0);
        // A word already asked no longer turns up as a distractor, while words still to come may.
        _distractors.Remove(_currentWord);
        if (_currentWord.word != null)
        {
            view?.wordUi?.InitInfo(_currentWord.word);
            view?.wordUi?.PlayAudio();
        }
        // One before the first step: NextIndex turns -1 into 0, so a new word begins on the
        // easiest entry of the ladder.
        _difficultyIndex = -1;
        _wordSpriteIndex = GameRandom.Range(0, _currentWord.sprites.Length);
        // The board is dealt before it moves in, and taps open after the move, so a slot can't be
        // hit on the way.
        return Planner.Chain()
            .AddTween(static c => c.view?.ChangeImage(c._currentWord!, c._wordSpriteIndex), this)
            .AddAction(static c => c.RecreateBoard(), this)
            .AddTween(static c => c.boardRect == null || c.boardStartPoint == null ? null
                : c.boardRect.DOMove(c.boardStartPoint.position, c.moveBoardDuration), this)
            .AddAction(static c => c._tapsOpen = true, this)
            .AddTween(static c => c.view?.ShowCircleProgressBar(), this);
    }

    private void RecreateBoard()
    {
        if (difficultyInfo.Length == 0 || _currentWord?.word == null) return;
        // With three steps, successive boards of one word use steps 0, 1, 2, 1, 2 and so on.
        _difficultyIndex = SearchDifficultyInfo.NextIndex(_difficultyIndex, difficultyInfo.Length);
        var step = difficultyInfo[_difficultyIndex];
        float v = GameRandom.value;
        // With 9 active slots and 2 copies, v = 0.5 gives 7 distractors, and v = 0.2, under the
        // default probability of 0.33, gives 6.
        var (copies, distractors) = step.Deal(v, step.correctElementsCount.RandomInclusive());
        // Capped at the number of slots, or the loop below would run past the list and the board
        // could not be cleared.
        _correctSlotCount = Math.Min(copies, _slotList.Count);
        foreach (var slot in _slotList)
        {
            // The previous deal switched its unused slots off, so they are all brought back before
            // new ones are chosen.
            slot.gameObject.SetActive(true);
            slot.Show();
        }
        // Shuffling the list places the pictures at random: copies take the first entries,
        // distractors the next, and the rest are switched off.
        _slotList.Shuffle();
        var picture = SearchPictures.Load(_currentWord.sprites[_wordSpriteIndex]);
        var targets = new List<Transform>();
        int index = 0;
        for (; index < _correctSlotCount; index++)
        {
            _slotList[index].SetNewWord(_currentWord.word, picture, defaultBackSprite);
            targets.Add(_slotList[index].transform);
        }
        slotTutorial?.SetTargets(targets);
        if (slotTutorial != null) slotTutorial.targetIndex = 0;
        // Sets without a word or pictures are dropped here, which the null-forgiving use of
        // set.word below relies on.
        var pool = _distractors.Where(d => d.word != null && d.sprites.Length > 0).ToList();
        for (int k = 0; k < distractors && index < _slotList.Count && pool.Count > 0; k++, index++)
        {
            // Drawn with replacement, so one distractor word can fill several slots of a board.
            var set = pool[GameRandom.Range(0, pool.Count)];
            _slotList[index].SetNewWord(set.word!, SearchPictures.Load(set.GetRandomSprite()), defaultBackSprite);
        }
        // These slots keep the word of an earlier board, which is why CopiesOnBoard also tests
        // activeSelf.
        for (; index < _slotList.Count; index++) _slotList[index].gameObject.SetActive(false);
        Logger.Debug($"Board of {_currentWord.word.name} on step {_difficultyIndex}: {string.Join(" ", CopiesOnBoard().Select(s => HiddenCommon.HiddenController.ViewPoint(ShownPosition(s))))}");
    }

    /// <summary>Where a slot stands once the board is at its shown place.</summary>
    private Vector3 ShownPosition(ElementSlot slot) => boardRect == null || boardStartPoint == null
        ? slot.transform.position : slot.transform.position - boardRect.position + boardStartPoint.position;

    /// <summary>The slots on the board that show the current word and are not yet hit.</summary>
    public IEnumerable<ElementSlot> CopiesOnBoard() =>
        _slotList.Where(s => s.gameObject.activeSelf && s.word == _currentWord?.word && s.circleCollider is { enabled: true });

    /// <summary>A tap (a click or the end of a drag) is on the slot under the pointer where it ends; on none it is nothing.</summary>
    private void OnSlotPointer(PointerEventData eventData)
    {
        var slot = eventData.pointerCurrentRaycast.gameObject?.GetComponent<ElementSlot>();
        if (slot != null) OnSlotTap(slot);
    }

    private void OnSlotTap(ElementSlot slot)
    {
        // A hit slot has its collider off, so a second event from it is not counted twice.
        if (!_tapsOpen || IsGameFinished || slot.circleCollider is { enabled: false }) return;
        if (slot.word != null && slot.word == _currentWord?.word)
        {
            // While the tutorial runs it is told of the tap; otherwise the hand shown by Help is
            // stopped and the slot dropped from the targets.
            if (isTutorialActive) slotTutorial?.OnSlotClicked(slot);
            else
            {
                slotTutorial?.arm?.StopAnimation();
                slotTutorial?.RemoveTarget(slot.transform);
            }
            OnCorrectElementClick(slot);
            return;
        }
        if (_effects?.error != null) _sounds?.Play(_effects.error);
        slot.PlayMistakeAnimation();
    }

    private void OnCorrectElementClick(ElementSlot slot)
    {
        _currectClickCountForBlockRaycast++;
        // Counted at the tap because several slots can be in flight together. If the score were
        // used, extra copies could still be tapped after the tenth hit while the earlier ones were
        // on their way.
        if (_currectClickCountForBlockRaycast >= numberOfElementsPerLevel) _tapsOpen = false;
        if (slot.interactiveArea != null) slot.interactiveArea.enabled = false;
        if (slot.circleCollider != null) slot.circleCollider.enabled = false;
        if (clickSound != null) _sounds?.Play(clickSound);
        // Draws the flying slot above the others; the matching -1 at the end of the chain undoes
        // it.
        SetOrder(slot, 1);
        // Without a bar the slot flies to where it already is, so the chain still runs to its end
        // and the hit is counted.
        var barAt = view?.circlePrgressBar != null ? view.circlePrgressBar.position : slot.transform.position;
        Planner.Chain()
            .AddTween(static s => s.DoClickAnimation(), slot)
            .AddTween(static (c, s, at) => TweenEngine.Sequence().Append(s.MoveBy(at)).Join(c.view?.ScaleToMax() ?? TweenEngine.Sequence()), this, slot, barAt)
            .AddTween(static (c, s) => TweenEngine.Sequence().Append(s.Hide())
                .Join(c.view?.ScaleToMin() ?? TweenEngine.Sequence())
                .Join(c.view?.IncreseCircleProgressBar() ?? TweenEngine.Sequence()), this, slot)
            .AddAction(static (c, s) =>
            {
                SetOrder(s, -1);
                // The slot has shrunk to nothing by now, so the jump back to its place is not
                // seen.
                s.ResetPosition();
                if (s.interactiveArea != null) s.interactiveArea.enabled = true;
                // The counters change just before the check, so each landing is judged on totals
                // that include it.
                c._correctSlotCount--;
                c._currentScore++;
                c.CheckAfterHit();
            }, this, slot);
    }

    private static void SetOrder(ElementSlot slot, int delta)
    {
        if (slot.background != null) slot.background.sortingOrder += delta * 10;
        if (slot.spriteRenderer != null) slot.spriteRenderer.sortingOrder += delta * 10;
    }

    private void CheckAfterHit()
    {
        if (_currentScore < numberOfElementsPerLevel)
        {
            // Copies are still waiting or in flight; the landing of the last one gets past this
            // line.
            if (_correctSlotCount > 0) return;
            var hide = TweenEngine.Sequence();
            // The remaining distractors shrink together, and the next board is dealt after that,
            // so pictures don't change in view.
            foreach (var s in _slotList) if (s.gameObject.activeSelf) hide.Join(s.Hide());
            Planner.Chain().AddTween(() => hide).AddAction(static c => c.RecreateBoard(), this);
            return;
        }
        _tapsOpen = false;
        // Words left out for lack of pictures count as done from the start: with 5 words and 1
        // left out, the first finished word sets 5 - 3 = 2, and the last sets 5.
        _health?.SetProgress(words.Count - _wordsToFind.Count);
        Logger.Debug($"Word done: {_currentWord?.word?.name}.");
        Planner.Chain()
            .AddTween(static c => TweenEngine.Sequence()
                .Append(c.view?.HideCircleProgressBar(false) ?? TweenEngine.Sequence())
                .Join(c.boardRect == null || c.boardFinishPoint == null ? TweenEngine.Sequence()
                    : c.boardRect.DOMove(c.boardFinishPoint.position, c.moveBoardDuration)), this)
            .AddAction(static c =>
            {
                // Back to zero size while the board is away, so the slots grow again when the next
                // word is dealt.
                foreach (var s in c._slotList) s.Hide();
                c.view?.SetCircleBarAmount(0f);
                if (c._wordsToFind.Count == 0)
                {
                    c.FinishGame();
                    return;
                }
                // Both counters restart together; a leftover tap count would close input too early
                // on the next word.
                c._currectClickCountForBlockRaycast = 0;
                c._currentScore = 0;
                // Puts the board on the opposite side of the start point from the finish point, so
                // the next one enters from there: start x 0 and finish x 20 give -20.
                if (c.boardRect != null && c.boardStartPoint != null && c.boardFinishPoint != null)
                    c.boardRect.position = c.boardStartPoint.position + (c.boardStartPoint.position - c.boardFinishPoint.position);
                c.InitNewWord();
            }, this);
    }

    /// <summary>The hand at a copy still on the board; between boards there is none, and help then gives nothing and costs nothing.</summary>
    protected override WordModel? Help()
    {
        // Copied to a list because the query reads live slot state, and Shuffle needs a list to
        // reorder.
        var copies = CopiesOnBoard().ToList();
        if (!_tapsOpen || copies.Count == 0 || _currentWord?.word == null) return null;
        copies.Shuffle();
        var arm = slotTutorial?.arm;
        if (arm != null)
        {
            arm.Initialize();
            arm.SetPosition(copies[0].transform.position);
            arm.StartAnimation();
        }
        return _currentWord.word;
    }
}
