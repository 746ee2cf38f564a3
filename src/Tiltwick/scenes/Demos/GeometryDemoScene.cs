/*
 * Sets up a still scene of spline shapes from code when Build is called. Wave and ClosedSpline
 * each make a scene object with a LarkSpline and fill in its points; Build hands those splines to
 * the components that turn them into a mesh or a line. Each shape follows the same order: add the
 * component, set its splines and sizes, and only then call BuildMesh or BuildLine, which work from
 * those fields.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;
using Lark.Splines.Core;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A showcase of the spline meshes: a wavy ribbon between two splines across the top, a filled flower
/// (triangle fan) on the left and a ring between a spline and a circle on the right; the ribbon's centre
/// spline is drawn as a line over it.
/// </summary>
public sealed class GeometryDemoScene : ISceneBuilder
{
    public const string Name = "GeometryDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.9f, 0.96f, 1f);
    public static readonly Color FanColor = new(1f, 0.6f, 0.15f);
    public static readonly Color RingColor = new(0.55f, 0.3f, 0.8f);
    public static readonly Color LineColor = new(0.15f, 0.15f, 0.35f);

    /// <summary>Where the fan and the ring are centred, in world units.</summary>
    public static readonly Vector3 FanCenter = new(-4.5f, -2.2f, 0);
    public static readonly Vector3 RingCenter = new(4.5f, -2.2f, 0);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/Splines", new Vector3(0, 4.4f, 0), 80, new Color(0.2f, 0.3f, 0.5f), bold: true);

        // The waves share their x positions and phase and differ only in height, so the edges at
        // 2.9 and 2.1 stay 0.8 apart all along and the line at 2.5 runs midway between them.
        var left = Wave("Ribbon left edge", 2.9f);
        var right = Wave("Ribbon right edge", 2.1f);
        var ribbonObject = new SceneObject("Ribbon");
        var ribbon = ribbonObject.AddComponent<Lark2SplineMesh>();
        ribbon.leftSpline = left;
        ribbon.rightSpline = right;
        ribbon.lengthSegments = 80;
        var ribbonMesh = new Mesh { name = "RibbonMesh" };
        ribbon.BuildMesh(ribbonMesh);
        ribbonObject.AddComponent<MeshFilter>().mesh = ribbonMesh;
        ribbonObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default)
        {
            mainTexture = ProceduralTextures.Checker(64, 8, new Color(0.2f, 0.6f, 1f), new Color(0.3f, 0.85f, 0.45f)),
        };

        var centre = Wave("Ribbon centre line", 2.5f);
        var lineObject = new SceneObject("Centre line");
        // The object sits 0.1 off the ribbon's plane of z = 0, so that the two don't share a
        // depth.
        lineObject.transform.position = new Vector3(0, 0, -0.1f);
        var line = lineObject.AddComponent<LarkLineRenderer>();
        line.width = 0.08f;
        line.color = LineColor;
        var spline2Line = lineObject.AddComponent<LarkSpline2Line>();
        spline2Line._sourceSpline = centre;
        spline2Line._targetLine = line;
        spline2Line.BuildLine();

        // Radii alternate between 2 at even k and 1.3 at odd k, which gives five petals from ten
        // points. The count has to stay even, or the first and last points would both lie at 2,
        // side by side at the seam.
        var fanObject = ClosedSpline("Flower", FanCenter, 10, k => k % 2 == 0 ? 2f : 1.3f, out var flower);
        var fan = fanObject.AddComponent<LarkConvexSpline2Mesh>();
        fan.spline = flower;
        fan.meshFilter = fanObject.AddComponent<MeshFilter>();
        fan.meshFilter.mesh = new Mesh { name = "FlowerMesh" };
        fan.BuildMesh(fan.meshFilter.mesh);
        fanObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default) { color = FanColor };

        var ringObject = ClosedSpline("Ring", RingCenter, 8, _ => 2f, out var circle);
        var ring = ringObject.AddComponent<LarkConvexSpline2RingMesh>();
        ring.spline = circle;
        ring.innerR = 1.1f;
        ring.meshFilter = ringObject.AddComponent<MeshFilter>();
        ring.meshFilter.mesh = new Mesh { name = "RingMesh" };
        ring.BuildMesh(ring.meshFilter.mesh);
        ringObject.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shaders.Default) { color = RingColor };
    }

    /// <summary>
    /// Nine points run from x = -8 to 8 in steps of 2, half a unit above y at even i and half a
    /// unit below it at odd i.
    /// </summary>
    private static LarkSpline Wave(string name, float y)
    {
        var spline = new SceneObject(name).AddComponent<LarkSpline>();
        spline.detail = 16;
        spline.points = Enumerable.Range(0, 9)
            .Select(i => new LarkSplinePoint(new Vector3(-8f + 2f * i, y + (i % 2 == 0 ? 0.5f : -0.5f), 0), LarkSplinePointType.Spline))
            .ToList();
        return spline;
    }

    /// <summary>
    /// Spaces the points evenly round a circle, relative to the object, which itself stands at the
    /// centre: with 8 points of radius 2, k = 2 gives an angle of π/2 and the point (0, 2). The
    /// last point stops one step short of the first, as loop closes the outline.
    /// </summary>
    private static SceneObject ClosedSpline(string name, Vector3 center, int count, Func<int, float> radius, out LarkSpline spline)
    {
        var obj = new SceneObject(name);
        obj.transform.position = center;
        spline = obj.AddComponent<LarkSpline>();
        spline.loop = true;
        spline.detail = 12;
        spline.points = Enumerable.Range(0, count).Select(k =>
        {
            float angle = k * 2f * MathF.PI / count;
            return new LarkSplinePoint(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius(k), LarkSplinePointType.Spline);
        }).ToList();
        return obj;
    }
}
