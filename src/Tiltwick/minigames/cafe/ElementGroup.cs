using Engine.Rendering;
using Lark.SoundSystem;
using Tiltwick.MiniGames.Models;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The items of one word position of an order: their looks, their sound, and the objects made for them.</summary>
[Serializable]
public class ElementGroup
{
    internal List<DragElementInfo> elementInfos = new();
    internal AudioModel? audioEffect;
    internal List<WordDragElement> dragElements = new();
    internal List<SpriteRenderer> spriteElements = new();
}
