using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>What a hidden-object level needs of its scene: a picture of every word to find in the container it uses.</summary>
public static class HiddenContentCheck
{
    public static List<string> Check(IEnumerable<WordModel> words, IReadOnlyDictionary<WordModel, SpriteWordView> pictures)
    {
        var problems = new List<string>();
        foreach (var word in words)
        {
            if (!pictures.ContainsKey(word)) problems.Add($"The scene has no picture of the word {word.name}.");
        }
        return problems;
    }

    /// <summary>The first till item not yet taken whose picture is the info's main picture.</summary>
    public static WordDragElement? TillItemOf(SpriteWordInfo info, IEnumerable<WordDragElement> items, ICollection<WordDragElement> taken)
    {
        var sprite = info.GetMainSprite();
        return sprite == null ? null : items.FirstOrDefault(e => e.mainSpriteRenderer?.sprite == sprite && !taken.Contains(e));
    }

    /// <summary>Every word the shop can ask for must have a till item showing the same picture as its shop picture.</summary>
    public static List<string> CheckTill(IEnumerable<WordModel> words, IEnumerable<SpriteWordView> pictures, IEnumerable<WordDragElement> items)
    {
        var problems = new List<string>();
        var list = items.ToList();
        var taken = new List<WordDragElement>();
        foreach (var word in words)
        {
            var info = pictures.FirstOrDefault(p => p.info?.word == word)?.info;
            var item = info == null ? null : TillItemOf(info, list, taken);
            if (item == null) problems.Add($"The till has no item with the picture of the word {word.name}.");
            else taken.Add(item);
        }
        return problems;
    }
}
