using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of the bodies the fixed step moves: balls thrown up and falling under gravity (one at half gravity),
/// a kinematic paddle moved along a circle by kinematic moves, a star turned by its angular speed, and a 3D body
/// drifting across at a steady speed. A ball that falls out of the view is thrown again.
/// </summary>
public sealed class RigidbodyDemoScene : ISceneBuilder
{
    public const string Name = "RigidbodyDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.93f, 0.97f, 0.93f);
    public static readonly Color Ink = new(0.2f, 0.3f, 0.25f);
    public static readonly Color Ball = new(1f, 0.45f, 0.4f);
    public static readonly Color Paddle = new(0.3f, 0.55f, 1f);
    public static readonly Color Star = new(1f, 0.78f, 0.2f);
    public static readonly Color Drifter = new(0.55f, 0.35f, 0.85f);

    /// <summary>Where the balls are thrown from, and how.</summary>
    public static readonly Vector2 ThrowFrom = new(-8f, -3f), ThrowSpeed = new(4f, 9f);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/BodiesTitle", new Vector3(0, 4.5f, 0), 56, Ink, bold: true);
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, new Color(0.85f, 0.85f, 0.85f)), 128f / 0.8f);
        var box = Sprite.Create(ProceduralTextures.RoundedRect(128, 128, 24, Color.white), 128f);

        Thrown("Ball", disc, Ball, 1f, 0f);
        Thrown("LightBall", disc, Ball * 0.8f + Color.white * 0.2f, 0.5f, 0.6f);

        var paddle = Body("Paddle", box, Paddle, new Vector3(3f, 0, 0), new Vector3(1.6f, 0.5f, 1));
        paddle.bodyType = RigidbodyType2D.Kinematic;
        var circle = paddle.gameObject.AddComponent<CircleMover>();
        circle.centre = new Vector2(3f, 0f);
        circle.radius = 1.8f;
        circle.turnsPerSecond = 0.25f;

        var star = Body("Star", box, Star, new Vector3(7.5f, 1.5f, 0), new Vector3(1.2f, 1.2f, 1));
        star.bodyType = RigidbodyType2D.Kinematic;
        star.angularVelocity = 50f;

        var drifter = new SceneObject("Drifter");
        drifter.transform.position = new Vector3(-9f, -4f, 0);
        var dr = drifter.AddComponent<SpriteRenderer>();
        dr.sprite = disc;
        dr.color = Drifter;
        var body3D = drifter.AddComponent<Rigidbody>();
        body3D.useGravity = false;
        body3D.velocity = new Vector3(1.5f, 0, 0);
        drifter.AddComponent<Wrapper3D>();
    }

    private static void Thrown(string name, Sprite sprite, Color color, float gravityScale, float delay)
    {
        var body = Body(name, sprite, color, new Vector3(ThrowFrom, 0), Vector3.One);
        body.gravityScale = gravityScale;
        var thrower = body.gameObject.AddComponent<BodyThrower>();
        thrower.from = ThrowFrom;
        thrower.speed = ThrowSpeed;
        thrower.delay = delay;
    }

    private static Rigidbody2D Body(string name, Sprite sprite, Color color, Vector3 position, Vector3 scale)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color;
        return obj.AddComponent<Rigidbody2D>();
    }
}
