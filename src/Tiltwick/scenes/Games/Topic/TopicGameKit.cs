using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.MiniGames;
using Tiltwick.Statistics;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// What every topic game scene holds around its own game, as an editor would have placed it: the scene context
/// with the mini-game installer, the game and popup canvases, hearts with the progress bar, the help button with
/// its hint, the finish button, the statistics collector and the learn-words carousel.
/// </summary>
internal static class TopicGameKit
{
    public static readonly Color Ink = new(0.2f, 0.16f, 0.32f);

    /// <summary>The frame of a topic game scene; <paramref name="withClose"/> false for a scene with its own close button.</summary>
    public static MiniGameSceneKit.Frame Build(Color background, bool withClose = true) => MiniGameSceneKit.GameFrame(background, withClose);

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        return o;
    }

    public static SpriteRenderer Panel(SceneObject parent, string name, Vector3 local, Vector2 size, Color color, int order, int radius = 40)
    {
        var r = Child(parent, name, local).AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(size.X * 100), (int)(size.Y * 100), radius, color));
        r.sortingOrder = order;
        return r;
    }

    public static TextRenderer Text(SceneObject parent, string name, string text, Vector3 local, float size, Color color, int order)
    {
        var label = SceneKit.Label(name, text, Vector3.Zero, size, color, true);
        label.transform.SetParent(parent.transform, false);
        label.transform.localPosition = local;
        label.sortingOrder = order;
        return label;
    }

    /// <summary>A round button with a drawn icon, big enough for a small finger.</summary>
    public static Button2D IconButton(SceneObject parent, string name, Vector3 local, float diameter, Color fill, Sprite icon, int order)
    {
        var o = Child(parent, name, local);
        var back = o.AddComponent<SpriteRenderer>();
        back.sprite = Sprite.Create(ProceduralTextures.Disc((int)(diameter * 100), fill, fill));
        back.sortingOrder = order;
        var iconRenderer = Child(o, "Icon", Vector3.Zero).AddComponent<SpriteRenderer>();
        iconRenderer.sprite = icon;
        iconRenderer.sortingOrder = order + 1;
        o.AddComponent<CircleCollider2D>().radius = diameter / 2;
        var button = o.AddComponent<Button2D>();
        button.m_UseScale = true;
        return button;
    }
}
