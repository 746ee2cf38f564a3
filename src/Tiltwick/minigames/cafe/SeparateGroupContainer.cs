/*
 * Fills the shelves from a list of words, in list order. Each word needs a shelf with a place
 * left, a picture template and a drag info; with all three, a copy of the template is put at the
 * place and a drag element is created over it. A word that lacks one is logged and skipped, and
 * the rest still go up.
 */
using Engine.Diagnostics;
using Engine.Physics2D;
using Engine.Scenes;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>
/// Shelves by category: each word goes to the first category shelf that lists it, into its next free place, shown
/// by the word's compound picture; the drag element at that place takes the compound's drag area.
/// </summary>
public class SeparateGroupContainer : ElementContainerBase
{
    private static readonly LogCategory Logger = Log.For<SeparateGroupContainer>();

    internal List<WordContainer> containers = new();
    internal List<DragElementInfo> elementInfos = new();
    internal List<CompoundElement> compoundElements = new();

    public override void InitElements(List<WordModel> words)
    {
        foreach (var word in words)
        {
            var container = containers.FirstOrDefault(c => c.IsWordFit(word));
            // Asking for a place also advances the shelf's counter, so each call uses a place up.
            // Only the first fitting shelf is asked, even when it is full.
            var place = container?.GetFreePosition();
            var template = compoundElements.FirstOrDefault(c => c.wordModel == word);
            var info = elementInfos.FirstOrDefault(e => e.word == word);
            if (place == null || template == null || info == null)
            {
                Logger.Error($"{name}: no free place, picture or look for the word {word.name}; it is left off the shelf.");
                continue;
            }
            var compound = EngineObject.Instantiate(template, place, false);
            compound.gameObject.SetActive(true);
            compound.transform.localPosition = System.Numerics.Vector3.Zero;
            // With a root set, the world position of the place is turned into the root's local
            // space.
            var element = CreateDragElement(word, info.Drag(), dragElementRoot != null ? dragElementRoot.InverseTransformPoint(place.position) : place.position);
            if (element.collider is BoxCollider2D box && compound.boxCollider != null)
            {
                box.size = compound.boxCollider.size;
                box.offset = compound.boxCollider.offset;
            }
        }
    }

    public override DragElementInfo? GetElementInfo(WordModel word, int index) => elementInfos.FirstOrDefault(e => e.word == word);

    /// <summary>
    /// The index plays no part: every call returns the same full list.
    /// </summary>
    public override List<WordDragElement> GetDragElements(int index) => allDragElements;
}
