using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The swatch behind a colour button of the clothes game: its picture, its colour kind and the garment of that colour.</summary>
public class ColourButtonData : MonoBehaviour
{
    private SpriteRenderer? _target;

    public SpriteType? Type { get; set; }

    public WordModel? Word { get; set; }

    protected override void Awake() => _target = GetComponent<SpriteRenderer>();

    public Sprite? TargetSprite
    {
        get => (_target ??= GetComponent<SpriteRenderer>())?.sprite;
        set
        {
            if ((_target ??= GetComponent<SpriteRenderer>()) is { } renderer) renderer.sprite = value;
        }
    }
}
