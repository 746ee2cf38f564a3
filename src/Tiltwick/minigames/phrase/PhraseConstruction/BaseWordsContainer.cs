using Engine.Scenes;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A card panel: its rows in order and the cards shown in it, in the order they were placed.</summary>
public class BaseWordsContainer : MonoBehaviour
{
    internal WordsField[] _fields = Array.Empty<WordsField>();
    internal readonly List<WordView> _wordViews = new();

    public virtual void Initialize() => Clear(true);

    /// <summary>Forced: every card goes and loses its fixed mark. Not forced: fixed cards stay.</summary>
    public virtual void Clear(bool isForce)
    {
        if (isForce)
        {
            foreach (var view in _wordViews) view.SetAsImmutable(false);
            _wordViews.Clear();
        }
        else
        {
            _wordViews.RemoveAll(v => !v.IsImmutable);
        }
        foreach (var field in _fields) field.Clear(isForce);
    }

    /// <summary>Every card of every row calls the action once per tap, however often this runs.</summary>
    public virtual void InitializeClick(Action<WordView> action)
    {
        foreach (var field in _fields)
        {
            foreach (var view in field.AllViews)
            {
                view.OnClick -= action;
                view.OnClick += action;
            }
        }
    }

    public void SetInteractableViews(bool interactable)
    {
        foreach (var view in _wordViews) view.SetInteractable(interactable);
    }

    public void SetActiveViews(bool isActive, bool isForce)
    {
        foreach (var view in _wordViews) view.SetActive(isActive, isForce);
    }

    public WordsField? GetFieldByIndex(int index) => index >= 0 && index < _fields.Length ? _fields[index] : null;

    public int GetFieldCount() => _fields.Length;

    public void AddWordView(WordView view) => _wordViews.Add(view);

    public void SetActiveLayoutGroup(bool enabled)
    {
        foreach (var field in _fields) field.SetActiveLayoutGroup(enabled);
    }

    public List<WordView> GetViews() => new(_wordViews);

    /// <summary>The first shown card whose text is the word, ignoring case.</summary>
    public WordView? GetViewBy(string word) =>
        _wordViews.FirstOrDefault(v => v.gameObject.activeSelf && string.Equals(v.GetText().ToLowerInvariant(), word.ToLowerInvariant(), StringComparison.Ordinal));
}
