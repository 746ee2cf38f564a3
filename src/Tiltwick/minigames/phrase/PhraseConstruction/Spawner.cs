using System.Numerics;
using Engine.Scenes;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// Places cards into a panel: a card goes into the first row that still has room for it (the last row when none
/// has), filling in that row's first hidden card object. Nothing is created at run time.
/// </summary>
public class Spawner : MonoBehaviour
{
    /// <summary>An off-screen card used only to measure texts.</summary>
    internal WordView? _tempWordView;

    /// <summary>A card per word, in order; without rows the words left are not placed.</summary>
    public void SpawnWordViews(BaseWordsContainer container, string[] words)
    {
        foreach (var word in words)
        {
            var size = Measure(word);
            var field = GetField(container, size);
            if (field == null) return;
            var view = Create(field);
            if (view != null) AddWordView(container, view, field, word);
        }
    }

    /// <summary>A copy of the card at the end of the panel; the copy keeps the card's source.</summary>
    public WordView? AddWordView(BaseWordsContainer container, WordView view)
    {
        string text = view.GetText();
        var source = view.Source;
        var field = GetField(container, view.GetSize());
        if (field == null) return null;
        var created = Create(field);
        if (created == null) return null;
        AddWordView(container, created, field, text);
        created.Source = source;
        return created;
    }

    /// <summary>Re-lays the panel's cards from its start (after any fixed card), in their order, each keeping its source.</summary>
    public void Rebuild(BaseWordsContainer container)
    {
        var moving = container.GetViews().Where(v => !v.IsImmutable).Select(v => (text: v.GetText(), source: v.Source, size: v.GetSize())).ToList();
        container.Clear(false);
        foreach (var (text, source, size) in moving)
        {
            var field = GetField(container, size);
            if (field == null) return;
            var created = Create(field);
            if (created == null) return;
            AddWordView(container, created, field, text);
            created.Source = source;
        }
    }

    private Vector2 Measure(string word)
    {
        if (_tempWordView == null) return new Vector2(word.Length * 0.5f, 1f);
        _tempWordView.Init();
        _tempWordView.SetText(word);
        _tempWordView.RebuildTextRectLayout();
        return _tempWordView.GetTextSize();
    }

    private static WordsField? GetField(BaseWordsContainer container, Vector2 size)
    {
        int count = container.GetFieldCount();
        for (int i = 0; i < count; i++)
        {
            var field = container.GetFieldByIndex(i)!;
            if (!field.IsFieldFill(size)) return field;
        }
        return count > 0 ? container.GetFieldByIndex(count - 1) : null;
    }

    private static WordView? Create(WordsField field)
    {
        var view = field.GetFirstInActiveWordView();
        view?.SetActive(true, true);
        return view;
    }

    private static void AddWordView(BaseWordsContainer container, WordView view, WordsField field, string text)
    {
        view.SetText(text);
        view.RebuildTextRectLayout();
        view.Resize();
        container.AddWordView(view);
        view.SetActive(true, true);
        view.SetInteractable(true);
        field.RebuildLayoutImmediate();
    }
}
