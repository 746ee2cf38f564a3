using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>The resting look of an item on a category shelf: its full picture, a part drawn with it, and the area a drag takes.</summary>
public class CompoundElement : MonoBehaviour
{
    internal WordModel? wordModel;
    internal SpriteRenderer? fullSprite;
    internal SpriteRenderer? partSprite;
    internal BoxCollider2D? boxCollider;
}
