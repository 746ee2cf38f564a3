using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Injection;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.DragDrop;
using Lark.UI;
using Tiltwick.MiniGames;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Statistics;
using Tiltwick.Tutorial;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// What every topic game scene holds around its own game, as an editor would have placed it (the scene context with
/// the mini-game installer, hearts with the progress bar, help with its hint, the finish button, the statistics and
/// the learn-words carousel), and the pieces the topic games are drawn with.
/// </summary>
internal static class TopicScenesKit
{
    public static readonly Color Ink = MiniGameSceneKit.Ink;
    public static readonly Color CardColor = MiniGameSceneKit.CardColor;
    public static readonly Color Highlight = new(1f, 0.86f, 0.35f);
    public static readonly Color Wrong = new(1f, 0.55f, 0.55f);
    public static readonly Color Question = new(0.62f, 0.8f, 1f);

    /// <summary>The order above every game piece at which the drag surface takes the pointer.</summary>
    public const int DragSurfaceOrder = 500;

    /// <summary>The scene's services and the game's controller, which plays <paramref name="gamePath"/> when no game is current.</summary>
    public static T Build<T>(Color background, string gamePath, out MiniGameSceneKit.Frame frame) where T : TopicGameController, new()
    {
        frame = MiniGameSceneKit.GameFrame(background);

        var controller = new SceneObject("GameController").AddComponent<T>();
        controller._dGameModel = ContentDatabase.Shared.Load<MiniGameModel>(gamePath);
        // the topic games give no hint of their own on the help button
        controller._helpAvailable = false;
        return controller;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        return o;
    }

    public static SpriteRenderer Panel(SceneObject parent, string name, Vector3 local, Vector2 size, Color color, int order, int radius = 40) =>
        MiniGameSceneKit.Panel(parent, name, local, size, color, order, radius);

    /// <summary>A plain rounded rectangle sprite of a size in world units.</summary>
    public static Sprite RoundedSprite(Vector2 size, Color color, int radius = 40) =>
        Sprite.Create(ProceduralTextures.RoundedRect((int)(size.X * 100), (int)(size.Y * 100), radius, color));

    public static SpriteRenderer Picture(SceneObject parent, string name, Sprite? sprite, Vector3 local, int order, float scale = 1f)
    {
        var r = MiniGameSceneKit.Picture(parent, name, sprite ?? Sprite.Create(new Texture2D(1, 1)), local, order);
        r.transform.localScale = new Vector3(scale, scale, 1);
        return r;
    }

    public static TextRenderer Text(SceneObject parent, string name, string text, Vector3 local, float size, Color color, int order) =>
        MiniGameSceneKit.Text(parent, name, text, local, size, color, order);

    public static Sprite? WordPicture(string topic, string word) => TopicGameController.Picture("words/" + topic + "/" + word);

    public static WordModel Word(string topic, string word) => ContentDatabase.Shared.Load<WordModel>("words/" + topic + "/" + word);

    /// <summary>A box collider of a size on the object.</summary>
    public static void Box(SceneObject obj, Vector2 size) => obj.AddComponent<BoxCollider2D>().size = size;

    /// <summary>A one-shot burst of <paramref name="count"/> particles, hidden until the game plays it.</summary>
    public static SceneObject Burst(SceneObject parent, string name, float duration, MinMaxCurve lifetime, MinMaxCurve size, MinMaxCurve speed,
        Color color, int count, Sprite sprite)
    {
        var burst = Child(parent, name, Vector3.Zero);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.main.duration = duration;
        particles.main.loop = false;
        particles.main.startLifetime = lifetime;
        particles.main.startSize = size;
        particles.main.startSpeed = speed;
        particles.main.startColor = color;
        particles.main.fadeOut = true;
        particles.emission.rateOverTime = 0f;
        particles.emission.AddBurst(0f, count);
        burst.AddComponent<ParticleSystemRenderer>().sprite = sprite;
        burst.SetActive(false);
        return burst;
    }

    /// <summary>The pointing hand of the first level's tutorial, hidden until a game starts it.</summary>
    public static PointTutorial PointHand(SceneObject parent) => Hand<PointTutorial>(parent, "PointTutorial");

    public static DragTutorial DragHand(SceneObject parent) => Hand<DragTutorial>(parent, "DragTutorial");

    private static T Hand<T>(SceneObject parent, string name) where T : ArmTutorial, new()
    {
        var tutorial = Child(parent, name, Vector3.Zero);
        var arm = MiniGameSceneKit.Hand(tutorial);
        var component = tutorial.AddComponent<T>();
        component.arm = arm;
        return component;
    }

    /// <summary>The surface that takes drags over the whole view, in front of the game's pieces.</summary>
    public static Collider2D_DragAndDrop DragSurface(SceneObject parent)
    {
        var obj = Child(parent, "DragAndDrop", new Vector3(0, 0, -1));
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(new Texture2D(1, 1));
        r.color = new Color(1, 1, 1, 0);
        r.sortingOrder = DragSurfaceOrder;
        Box(obj, new Vector2(40, 30));
        var surface = obj.AddComponent<Collider2D_DragAndDrop>();
        surface._reParent = false;
        return surface;
    }

    public static Tinker Mascot(SceneObject parent, Vector3 at)
    {
        var tinker = MiniGameSceneKit.Mascot(parent);
        tinker.transform.localPosition = at;
        return tinker;
    }
}
