using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A set-up aid: makes a picture's box collider as large as its sprite.</summary>
public class LetterWriteColliderHelper : MonoBehaviour
{
    internal Transform? _target;

    public void Fix()
    {
        if (_target == null) return;
        var box = _target.GetComponent<BoxCollider2D>();
        var sprite = _target.GetComponent<SpriteRenderer>();
        if (box == null || sprite?.sprite == null) return;
        box.size = sprite.sprite.size;
    }
}
