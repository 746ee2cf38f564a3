/*
 * Builds a scene in which a capital A is traced stroke by stroke. Build sets up the camera with a
 * 2D raycaster and an event system for pointer input, draws three sprites by code and hands them
 * with the glyph to LetterTemplateBuilder. The finished letter goes to a LetterTracingDirector,
 * which runs the strokes from then on.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.LearnWrite.Glyphs;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Tracing;

/// <summary>Tracing the capital A stroke by stroke: its guide, dots and thumb, the ribbon growing behind the finger.</summary>
public sealed class LetterTracingScene : ISceneBuilder
{
    public const string Name = "LetterTracing";
    public const float Scale = 6f;
    public static readonly Vector3 Origin = new(-2.7f, -3f, 0f);
    public static readonly Color Background = new(0.96f, 0.97f, 1f);
    public static readonly Color TraceColor = new(0.2f, 0.55f, 0.95f);
    public static readonly Color GuideColor = new(0.85f, 0.88f, 0.95f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera(Background);
        camera.sceneObject.AddComponent<Physics2DRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var white = Sprite.Create(ProceduralTextures.RoundedRect(64, 64, 0, Color.white), 64f);
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white), 128f);
        var thumb = Sprite.Create(ProceduralTextures.Disc(128, new Color(1f, 0.75f, 0.2f), new Color(0.95f, 0.45f, 0.1f)), 128f);
        var glyph = LetterGlyph.Load('A');
        var letter = LetterTemplateBuilder.Build(glyph, Scale, Origin, white, disc, thumb, GuideColor, TraceColor);
        // The director's Run returns at once when letter is null, so the letter is assigned here,
        // before Start gets to run.
        new SceneObject("Director").AddComponent<LetterTracingDirector>().letter = letter;
    }
}
