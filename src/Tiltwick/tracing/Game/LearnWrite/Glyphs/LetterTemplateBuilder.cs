/*
 * Assembles the scene objects for tracing one letter: a root at the given origin and, per stroke,
 * one spline shared by two ribbons, the guide dots and a draggable thumb. Build keeps no state
 * between calls; Ribbon and Dot make the pieces, and Build wires them together by setting fields
 * directly. The dots are laid out at once from the finished spline, while the ribbon meshes are
 * left to their own updates once a stroke is active.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Splines;

namespace Lark.Game.LearnWrite.Glyphs;

/// <summary>
/// Makes a letter template from a letter's strokes: a <see cref="WriteTargetView"/> root and one inactive
/// stroke per stroke in teaching order, each with its centre line, a faint guide ribbon of the whole stroke,
/// the traced ribbon that grows behind the thumb, guide dots every <see cref="DotSpacing"/> units with a
/// finish marker, and the thumb.
/// </summary>
public static class LetterTemplateBuilder
{
    /// <summary>
    /// World units, not multiplied by the letter's scale: a larger letter gets more dots, not wider
    /// gaps.
    /// </summary>
    public const float DotSpacing = 0.7f;
    public const float ThumbRadius = 0.6f;

    public static WriteTargetView Build(LetterGlyph glyph, float scale, Vector3 origin, Sprite ribbonSprite, Sprite dotSprite, Sprite thumbSprite,
        Color guideColor, Color traceColor)
    {
        var root = new SceneObject("Letter " + glyph.glyph);
        root.transform.position = origin;
        var view = root.AddComponent<WriteTargetView>();
        for (int s = 0; s < glyph.strokes.Count; s++)
        {
            var stroke = new SceneObject("Stroke " + (s + 1));
            // Switched off before components are added, so that their Awake runs after the wiring
            // below; SplinePathPointsHandler, for one, reads its spline, thumb and dots there.
            stroke.SetActive(false);
            stroke.transform.SetParent(root.transform, false);
            var spline = stroke.AddComponent<LarkSpline>();
            // Points stay relative to the root, which already carries the origin; passing the
            // origin here too would shift the stroke twice.
            spline.points = glyph.StrokePoints(s, scale, Vector3.Zero);
            spline.detail = 24;
            stroke.AddComponent<WriteTargetPartView>();
            float width = glyph.StrokeWidth(s) * scale;

            // The guide is 15% wider and sorted beneath, so a rim of 7.5% of the width shows on
            // either side of the traced ribbon.
            Ribbon(stroke, "Guide", spline, ribbonSprite, guideColor, width * 1.15f, 0);
            var traced = Ribbon(stroke, "Traced", spline, ribbonSprite, traceColor, width, 1);

            var dots = new SceneObject("Dots");
            dots.transform.SetParent(stroke.transform, false);
            var drawer = stroke.AddComponent<SplinePathDrawer>();
            // Generate destroys the existing children of this parent, and the default parent is
            // the stroke itself, whose ribbons would be lost.
            drawer._parent = dots.transform;
            drawer._offset = DotSpacing;
            drawer._pointSimple = Dot("Dot", dotSprite, 0.22f, new Color(0.35f, 0.4f, 0.55f));
            drawer._pointFInish = Dot("Finish", dotSprite, 0.4f, new Color(0.95f, 0.55f, 0.1f));
            // Needs the spline points, the root position and both templates set. A stroke 2 units
            // long gets dots at 0 and 0.7 and the finish at 2; the dot at 1.4 is dropped.
            drawer.Generate();
            DestroyTemplate(drawer._pointSimple);
            DestroyTemplate(drawer._pointFInish);

            var thumb = new SceneObject("Thumb");
            thumb.transform.SetParent(stroke.transform, false);
            thumb.AddComponent<CircleCollider2D>().radius = ThumbRadius;
            var look = thumb.AddComponent<SpriteRenderer>();
            look.sprite = thumbSprite;
            look.sortingOrder = 4;
            // Scales the sprite to 1.2 units across: one 2.4 units wide gets 0.5. A sprite of zero
            // width would divide by zero.
            thumb.transform.localScale = Vector3.One * (2 * ThumbRadius / thumbSprite.size.X);
            thumb.AddComponent<DragPointEvents>();
            var animator = thumb.AddComponent<DragPointAnimator>();
            var dragPoint = thumb.AddComponent<DragPoint>();
            dragPoint._spline = spline;
            dragPoint._animator = animator;
            var auto = thumb.AddComponent<DragPointAutoComplete>();
            auto._spline = spline;
            auto._animator = animator;

            var grow = traced.sceneObject.AddComponent<DragPoint2SplineSlicedMesh>();
            grow._dragPoint = dragPoint;
            grow._splineSlicedMesh = traced;
            grow._renderer = traced.GetComponent<MeshRenderer>();
            // Added after Generate and on the dots object, because its Awake takes that object's
            // children, in order, as the path.
            var handler = dots.AddComponent<SplinePathPointsHandler>();
            handler._spline = spline;
            handler._dragPoint = dragPoint;
        }
        return view;
    }

    private static SplineSlicedMesh Ribbon(SceneObject stroke, string name, LarkSpline spline, Sprite sprite, Color color, float width, int order)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(stroke.transform, false);
        obj.AddComponent<MeshFilter>();
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shaders.Default) { mainTexture = sprite.texture };
        renderer.sortingOrder = order;
        var ribbon = obj.AddComponent<SplineSlicedMesh>();
        ribbon._spline = spline;
        ribbon._sprite = sprite;
        ribbon._color = color;
        ribbon._width = width;
        return ribbon;
    }

    private static SceneObject Dot(string name, Sprite sprite, float diameter, Color color)
    {
        var obj = new SceneObject(name);
        // The template stays hidden; SplinePathDrawer activates the copies it places.
        obj.SetActive(false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.sortingOrder = 3;
        obj.transform.localScale = Vector3.One * (diameter / sprite.size.X);
        obj.AddComponent<SplinePathSimplePoint>()._main = renderer;
        return obj;
    }

    private static void DestroyTemplate(SceneObject? template)
    {
        if (template != null) EngineObject.DestroyImmediate(template);
    }
}
