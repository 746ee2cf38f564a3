using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// One row of a card panel: a fixed set of card objects under its content, filled left to right while the row has
/// room. Once the row has refused a card it takes no more until it is cleared. While its layout is on, the shown
/// cards are packed in order from the left (or centred); with the layout off they keep their places.
/// </summary>
public class WordsField : MonoBehaviour
{
    internal Transform? _content;
    /// <summary>The row's width in world units.</summary>
    internal float _width = 16f;
    internal float _paddingLeft;
    internal float _paddingRight;
    internal float _spacing = 0.25f;
    internal bool _centre;
    internal bool _layoutEnabled = true;

    private float _containerWidth;
    private float _currentFill;
    private WordView[] _initWords = Array.Empty<WordView>();
    private bool _woken;

    public bool IsFill { get; private set; }

    protected override void Awake() => Wake();

    /// <summary>Takes the row's card objects and width once; a row made in code wakes on first use.</summary>
    private void Wake()
    {
        if (_woken || _content == null) return;
        _woken = true;
        _initWords = _content.GetComponentsInChildren<WordView>(true);
        InitField();
    }

    public void InitField()
    {
        _containerWidth = _width;
        _currentFill = _paddingLeft + _paddingRight;
    }

    /// <summary>The first card object of the row that is hidden.</summary>
    public WordView? GetFirstInActiveWordView()
    {
        Wake();
        return Array.Find(_initWords, w => !w.gameObject.activeSelf);
    }

    /// <summary>Asks for room for a card of the size and reserves it; true when the row is full.</summary>
    public bool IsFieldFill(Vector2 size)
    {
        Wake();
        if (IsFill) return true;
        if (_currentFill + size.X > _containerWidth)
        {
            IsFill = true;
            return true;
        }
        _currentFill += size.X + _spacing;
        return false;
    }

    /// <summary>Packs the shown cards at once, when the layout is on.</summary>
    public void RebuildLayoutImmediate()
    {
        if (!_layoutEnabled) return;
        var shown = GetViews();
        float total = shown.Sum(v => v.GetSize().X) + _spacing * Math.Max(0, shown.Count - 1);
        float x = _centre ? -total / 2f : -_width / 2f + _paddingLeft;
        foreach (var view in shown)
        {
            float w = view.GetSize().X;
            view.transform.localPosition = new Vector3(x + w / 2f, 0, 0);
            x += w + _spacing;
        }
    }

    public void SetActiveLayoutGroup(bool enabled)
    {
        _layoutEnabled = enabled;
        if (enabled) RebuildLayoutImmediate();
    }

    /// <summary>The shown card objects, in hierarchy order.</summary>
    public List<WordView> GetViews()
    {
        Wake();
        return _initWords.Where(w => w.gameObject.activeSelf).ToList();
    }

    public IReadOnlyList<WordView> AllViews
    {
        get
        {
            Wake();
            return _initWords;
        }
    }

    /// <summary>Every card not tappable and hidden (fixed ones only when forced); fixed cards keep their width reserved.</summary>
    public void Clear(bool isForce)
    {
        Wake();
        IsFill = false;
        _currentFill = _paddingLeft + _paddingRight;
        foreach (var view in _initWords)
        {
            view.SetInteractable(false);
            view.SetActive(false, isForce);
            if (view.IsImmutable && view.gameObject.activeSelf) _currentFill += view.GetSize().X + _spacing;
        }
    }
}
