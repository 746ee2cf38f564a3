/*
 * Lays out one shared shelf, pairing each info with the place at the same index and making a drag
 * element and a resting picture there. The words and word indexes passed in are ignored.
 */
using Lark.SoundSystem;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>One fixed set of items, the same for every word of an order, placed in the order of its infos.</summary>
public class ElementContainer : ElementContainerBase
{
    internal List<DragElementInfo> elementInfos = new();
    internal AudioModel? audioEffect;

    public override void InitElements(List<WordModel> words)
    {
        // Stops at the shorter list: five infos on four places make four items.
        for (int i = 0; i < elementInfos.Count && i < elementPositions.Count; i++)
        {
            // Single throws if two infos carry the same word, so words must be unique here;
            // GetElementInfo also throws for an unknown word.
            var info = elementInfos.Single(e => e.word == elementInfos[i].word);
            var position = StandOn(elementPositions[i], info.Default());
            CreateDragElement(info.word!, info.Drag(), position);
            CreateSpriteElement(info.Default(), position);
        }
    }

    public override DragElementInfo? GetElementInfo(WordModel word, int index) => elementInfos.Single(e => e.word == word);

    public override List<WordDragElement> GetDragElements(int index) => allDragElements;

    public override AudioModel? GetAudioEffect(int index) => audioEffect;
}
