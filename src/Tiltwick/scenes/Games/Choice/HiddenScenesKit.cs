using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Animators;
using Tiltwick.MiniGames.HiddenCommon;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Utils.Interactive;
using Tiltwick.Utils.Raycaster;
using static Tiltwick.Scenes.Games.MiniGameSceneKit;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Choice;

/// <summary>
/// What the hidden-object scenes share: the tap surface over the scene that reports every picture under the
/// finger, the mistake marker, the hand, and a container of word pictures laid out at spots.
/// </summary>
public static class HiddenScenesKit
{
    /// <summary>A picture's longest side in world units: 150 px at 1920 x 1080.</summary>
    public const float PictureSide = 1.5f;

    /// <summary>A spot of a scene: where a picture stands, and how big and tilted it is.</summary>
    public readonly record struct Spot(float X, float Y, float Side = PictureSide, float Angle = 0f);

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        return o;
    }

    /// <summary>A filled rounded rectangle of the scenery (no tap area).</summary>
    public static SpriteRenderer Block(SceneObject parent, string name, Vector2 center, Vector2 size, Color color, int order, int radius = 16)
    {
        var r = Panel(parent, name, new Vector3(center, 0), size, Color.white, order, radius);
        r.color = color;
        return r;
    }

    /// <summary>The surface over <paramref name="area"/> (centre, size) that takes taps and reports the colliders under them.</summary>
    public static ElementRaycaster2D TapSurface(SceneObject parent, Vector2 center, Vector2 size)
    {
        var obj = Child(parent, "TapSurface", new Vector3(center, -1));
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(1, 1));
        r.color = new Color(1, 1, 1, 0);
        r.sortingOrder = 400;
        obj.AddComponent<BoxCollider2D>().size = size;
        var area = obj.AddComponent<InteractiveArea>();
        var raycaster = obj.AddComponent<ElementRaycaster2D>();
        raycaster._interactiveArea = area;
        return raycaster;
    }

    /// <summary>The red ring shown where a tap found nothing to take.</summary>
    public static ScaleAlphaMarker MistakeMarker(SceneObject parent)
    {
        var obj = Child(parent, "MistakeMarker", Vector3.Zero);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = KitArt.RingSprite(140);
        r.color = ChoiceScenesKit.Wrong.WithAlpha(0f);
        r.sortingOrder = 80;
        var marker = obj.AddComponent<ScaleAlphaMarker>();
        marker.spriteRenderer = r;
        marker.waitDuration = 0.4f;
        obj.SetActive(false);
        return marker;
    }

    /// <summary>The golden burst played where a picture is found.</summary>
    public static ParticleSystem FindMarker(SceneObject parent)
    {
        var particles = ChoiceScenesKit.Sparkles(parent, "FindMarker");
        particles.GetComponent<ParticleSystemRenderer>()!.sortingOrder = 85;
        particles.gameObject.SetActive(false);
        return particles;
    }

    /// <summary>The word pictures of <paramref name="infos"/> at the spots, in order, each with its tap area.</summary>
    public static Transform Container(SceneObject parent, string name, IReadOnlyList<SpriteWordInfo> infos, IReadOnlyList<Spot> spots, int order = 5)
    {
        var container = Child(parent, name, Vector3.Zero);
        for (int i = 0; i < infos.Count && i < spots.Count; i++) WordPicture(container, infos[i], spots[i], order);
        container.SetActive(false);
        return container.transform;
    }

    public static SpriteWordView WordPicture(SceneObject parent, SpriteWordInfo info, Spot spot, int order)
    {
        var obj = Child(parent, info.word?.name ?? "Picture", new Vector3(spot.X, spot.Y, 0));
        var r = obj.AddComponent<SpriteRenderer>();
        var sprite = info.GetMainSprite();
        r.sprite = sprite;
        r.sortingOrder = order;
        float side = sprite == null ? 1f : Math.Max(sprite.size.X, sprite.size.Y);
        float scale = side > 0 ? spot.Side / side : 1f;
        obj.transform.localScale = new Vector3(scale, scale, 1);
        obj.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spot.Angle * MathF.PI / 180f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.size = sprite == null ? Vector2.One : sprite.size;
        var view = obj.AddComponent<SpriteWordView>();
        view.info = info;
        return view;
    }

    /// <summary>The pictures of one topic, in the topic's order.</summary>
    public static List<SpriteWordInfo> TopicPictures(string topic) =>
        ContentDatabase.Shared.Load<SpriteWordInfoList>("pictures/" + topic).spriteWordInfos.ToList();

    /// <summary><paramref name="count"/> spots on a grid of rows over a rectangle, each moved a little off the grid and tilted.</summary>
    public static List<Spot> GridSpots(int columns, int rows, Vector2 center, Vector2 size, float side, int seed)
    {
        var random = new Random(seed);
        var spots = new List<Spot>();
        float dx = columns > 1 ? size.X / (columns - 1) : 0, dy = rows > 1 ? size.Y / (rows - 1) : 0;
        for (int row = 0; row < rows; row++)
        for (int col = 0; col < columns; col++)
        {
            float x = center.X - size.X / 2 + col * dx + (float)(random.NextDouble() - 0.5) * dx * 0.25f;
            float y = center.Y + size.Y / 2 - row * dy + (float)(random.NextDouble() - 0.5) * dy * 0.2f;
            spots.Add(new Spot(x, y, side, (float)(random.NextDouble() - 0.5) * 24f));
        }
        return spots;
    }
}
