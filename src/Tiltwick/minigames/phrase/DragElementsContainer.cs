using Engine.Content;
using Engine.Rendering;
using Tiltwick.MiniGames.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The draggable pictures of a game's words.</summary>
public class DragElementsContainer : ContentAsset
{
    internal DragElementInfo[] _dragElements = Array.Empty<DragElementInfo>();
    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);

    /// <summary>The entries whose word is among the words, in container order.</summary>
    public List<DragElementInfo> GetElementsByWords(IEnumerable<WordModel> words)
    {
        var list = words.ToList();
        return _dragElements.Where(e => list.Any(w => ReferenceEquals(w, e.word))).ToList();
    }

    public DragElementInfo? GetElementByWord(WordModel word) => _dragElements.FirstOrDefault(e => ReferenceEquals(e.word, word));

    /// <summary>The entry's picture at rest, read once; none when it has none or the file cannot be read.</summary>
    public Sprite? GetDefaultSprite(DragElementInfo info)
    {
        string? path = info.defaultSprite;
        if (string.IsNullOrEmpty(path)) return null;
        if (_sprites.TryGetValue(path, out var cached))
        {
            cached?.texture.MarkUsed();
            return cached;
        }
        Sprite? sprite = null;
        try
        {
            sprite = ContentDatabase.Shared.LoadSprite(path);
        }
        catch (Exception e) when (e is IOException or ContentException or InvalidDataException or UnauthorizedAccessException)
        {
            Engine.Diagnostics.Log.For<DragElementsContainer>().Error($"{name}: the picture {path} cannot be read: {e.Message}");
        }
        _sprites[path] = sprite;
        return sprite;
    }
}
