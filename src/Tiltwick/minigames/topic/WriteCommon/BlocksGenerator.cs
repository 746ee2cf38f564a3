using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// The single-word game's tiles and slots: every letter of the word as a tile on a random place, and a slot per
/// letter in the row the word's shape asks for: one row for a short word, the big row for a long or hyphenated
/// one, and for words with spaces the two double rows, split at the first space (further words follow in the
/// second row after a gap). Spaces get neither a tile nor a slot. The tiles bob gently while the word is spelled.
/// </summary>
public sealed class BlocksGenerator : LettersGenerator
{
    internal List<Transform> _letterContainers = new();
    internal Transform? _singleContainer;
    internal Transform? _bigContainer;
    internal Transform? _firstDoubleContainer;
    internal Transform? _secondDoubleContainer;
    internal LetterBlock? _letterBlockTemplate;
    internal float _blockSpacing = 1.2f;
    internal float _bigBlockSpacing = 1.05f;
    private RandomQueue<Transform>? _containersQueue;
    internal List<LetterBlock> _blocks = new();
    private Vector3 _defaultPosition;
    private readonly Dictionary<Transform, Vector3> _placeRest = new();

    public IReadOnlyList<LetterBlock> Blocks => _blocks;

    /// <summary>The row the slots went to for the last word (the first double row for words with spaces).</summary>
    public Transform? SlotRow { get; private set; }

    /// <summary>Whether the tiles bob now.</summary>
    public bool IsIdle { get; private set; }

    protected override void Awake()
    {
        _defaultPosition = transform.position;
        foreach (var place in _letterContainers) _placeRest[place] = place.localPosition;
    }

    public override void GenerateLetters(List<char> characters)
    {
        this.CancelAllPromises();
        IsIdle = false;
        transform.position = _defaultPosition;
        foreach (var place in _letterContainers)
        {
            place.DOKill();
            if (_placeRest.TryGetValue(place, out var rest)) place.localPosition = rest;
        }
        ClearBlocks();
        letters.Clear();
        _containersQueue = new RandomQueue<Transform>(_letterContainers);

        bool spaced = characters.Contains(' ');
        var row = characters.Count > 9 || spaced || characters.Contains('-') ? _bigContainer : _singleContainer;
        if (spaced)
        {
            int first = characters.IndexOf(' ');
            SlotRow = _firstDoubleContainer;
            for (int i = 0; i < characters.Count; i++)
            {
                if (characters[i] == ' ') continue;
                InitializeLetterWithBlocks(characters[i], i < first ? _firstDoubleContainer! : _secondDoubleContainer!);
            }
            LayOutSlots(_firstDoubleContainer!, _blockSpacing, Array.Empty<int>());
            // the second row holds every word after the first, a slot's width apart
            var gaps = new List<int>();
            int count = 0;
            for (int i = first + 1; i < characters.Count; i++)
            {
                if (characters[i] == ' ') gaps.Add(count);
                else count++;
            }
            LayOutSlots(_secondDoubleContainer!, _blockSpacing, gaps);
            return;
        }
        SlotRow = row;
        foreach (char c in characters) InitializeLetterWithBlocks(c, row!);
        LayOutSlots(row!, row == _bigContainer ? _bigBlockSpacing : _blockSpacing, Array.Empty<int>());
        IsIdle = true;
        RunIdleAnimation();
    }

    private void InitializeLetterWithBlocks(char character, Transform slotRow)
    {
        var place = _containersQueue!.Dequeue()!;
        place.GetComponent<PositionCopy>()?.Refresh();
        var letter = Take(place);
        letter.Home = place;
        letter.transform.localPosition = Vector3.Zero;
        GenerateBLock(slotRow);
        letter.Blocks = _blocks;
        letter.Initialize(character);
        letters.Add(letter);
    }

    private void GenerateBLock(Transform slotRow)
    {
        if (_letterBlockTemplate == null) throw new InvalidOperationException($"{name} has no slot template.");
        var block = injectingPool != null ? injectingPool.Instantiate(_letterBlockTemplate, slotRow) : SceneObject.Instantiate(_letterBlockTemplate, slotRow);
        block.transform.SetParent(slotRow, false);
        block.gameObject.SetActive(true);
        block.transform.localScale = Vector3.One;
        _blocks.Add(block);
    }

    /// <summary>Centres the slots of a row; a gap of one slot goes before each slot index in <paramref name="gapsBefore"/>.</summary>
    private static void LayOutSlots(Transform row, float spacing, IReadOnlyCollection<int> gapsBefore)
    {
        var slots = Enumerable.Range(0, row.childCount).Select(row.GetChild).Where(c => c.gameObject.activeSelf).ToList();
        float width = (slots.Count - 1 + gapsBefore.Count) * spacing;
        float x = -width / 2;
        for (int i = 0; i < slots.Count; i++)
        {
            if (gapsBefore.Contains(i)) x += spacing;
            slots[i].localPosition = new Vector3(x, 0, 0);
            x += spacing;
        }
    }

    private void ClearBlocks()
    {
        foreach (var row in new[] { _singleContainer, _bigContainer, _firstDoubleContainer, _secondDoubleContainer })
        {
            if (row == null) continue;
            foreach (var block in Enumerable.Range(0, row.childCount).Select(row.GetChild).Select(c => c.GetComponent<LetterBlock>()).Where(b => b != null).ToList())
            {
                block!.transform.SetParent(transform, false);
                if (injectingPool != null) injectingPool.Destroy(block);
                else EngineObject.Destroy(block.sceneObject);
            }
        }
        _blocks = new List<LetterBlock>();
    }

    /// <summary>
    /// Endless: each pass moves every place 0.1 up or down over 2 s, neighbours in opposite directions, and the
    /// next pass moves them back, so the places never drift. Each place gets one looping sequence of the two passes
    /// when the word is laid out (laying out the next word kills it with the places' tweens), so the passes allocate
    /// nothing.
    /// </summary>
    public void RunIdleAnimation()
    {
        int direction = 1;
        foreach (var place in _letterContainers)
        {
            var rest = place.position;
            TweenEngine.Sequence()
                .Append(place.DOMove(rest + new Vector3(0, 0.1f * direction, 0), 2f))
                .Append(place.DOMove(rest, 2f))
                .SetLoops(-1)
                .SetTarget(place);
            direction = -direction;
        }
    }
}
