using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// A check of masks: a striped picture shown only inside a turning star (the star's alpha is the mask), a dim
/// layer with a moving rectangular hole over bright shapes (the layer shows only outside its mask), a mask
/// whose custom range reaches one picture and not the one in front of it, and on the canvas a round mask over a
/// striped image.
/// </summary>
public sealed class SpriteMaskDemoScene : ISceneBuilder
{
    public const string Name = "SpriteMaskDemo";

    public string SceneName => Name;

    public static readonly Color Background = new(0.97f, 0.96f, 0.9f);
    public static readonly Color Ink = new(0.25f, 0.2f, 0.4f);
    public static readonly Color StripeA = new(0.95f, 0.35f, 0.45f);
    public static readonly Color StripeB = new(1f, 0.85f, 0.3f);
    public static readonly Color Dim = new(0.1f, 0.1f, 0.2f);
    public static readonly Color Bright = new(0.3f, 0.75f, 1f);
    public static readonly Color Front = new(0.35f, 0.8f, 0.45f);

    /// <summary>Where the three world panels stand, in world units.</summary>
    public static readonly Vector3 StarPanel = new(-6.2f, 0.8f, 0), HolePanel = new(0, 0.8f, 0), RangePanel = new(6.2f, 0.8f, 0);

    public void Build(Scene scene)
    {
        SceneKit.MainCamera(Background);
        SceneKit.Label("Title", "Demo/MaskTitle", new Vector3(0, 4.5f, 0), 56, Ink, bold: true);
        var stripes = Sprite.Create(Stripes(256, StripeA, StripeB), 256f / 4f);
        var disc = Sprite.Create(ProceduralTextures.Disc(128, Color.white, Color.white), 128f / 2.6f);

        // inside a star: the mask is the star's alpha, turning over the picture
        Picture("Stripes", stripes, StarPanel, 0, SpriteMaskInteraction.VisibleInsideMask);
        var star = new SceneObject("Star").AddComponent<SpriteMask>();
        star.sprite = Sprite.Create(Star(256), 256f / 3.8f);
        star.alphaCutoff = 0.5f;
        star.transform.position = StarPanel;
        star.transform.DOLocalRotate(new Vector3(0, 0, 360), 8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        SceneKit.Label("StarLabel", "Demo/InsideMask", StarPanel + new Vector3(0, -2.6f, 0), 34, Ink);

        // a hole in a dim layer: the layer shows outside the mask, the bright shapes behind it through the hole
        for (int i = 0; i < 3; i++)
            Picture("Shape" + i, disc, HolePanel + new Vector3(-1.3f + 1.3f * i, (i - 1) * 0.6f, 0), 0, SpriteMaskInteraction.None, Bright, 0.45f);
        Picture("Dim", Sprite.Create(ProceduralTextures.RoundedRect(100, 100, 1, Color.white), 25f), HolePanel, 5,
            SpriteMaskInteraction.VisibleOutsideMask, new Color(Dim.r, Dim.g, Dim.b, 0.8f));
        var hole = new SceneObject("Hole").AddComponent<SpriteMask>();
        hole.size = new Vector2(1.4f, 1.4f);
        hole.transform.position = HolePanel + new Vector3(-1.2f, 0, 0);
        hole.transform.DOMoveX(HolePanel.X + 1.2f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        SceneKit.Label("HoleLabel", "Demo/OutsideMask", HolePanel + new Vector3(0, -2.6f, 0), 34, Ink);

        // a custom range: the mask reaches orders 1 to 2, so the picture at order 1 is cut and the one at 3 is not
        Picture("InRange", stripes, RangePanel, 1, SpriteMaskInteraction.VisibleInsideMask);
        Picture("AfterRange", disc, RangePanel + new Vector3(1.2f, -1.2f, 0), 3, SpriteMaskInteraction.VisibleOutsideMask, Front, 0.5f);
        var ranged = new SceneObject("RangedMask").AddComponent<SpriteMask>();
        ranged.sprite = disc;
        ranged.transform.position = RangePanel;
        ranged.isCustomRangeActive = true;
        ranged.backSortingOrder = 0;
        ranged.frontSortingOrder = 2;
        SceneKit.Label("RangeLabel", "Demo/MaskRange", RangePanel + new Vector3(0, -2.6f, 0), 34, Ink);

        CanvasMask(stripes.texture);
    }

    private static SpriteRenderer Picture(string name, Sprite sprite, Vector3 position, int order, SpriteMaskInteraction interaction, Color? color = null, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.localScale = new Vector3(scale);
        var r = obj.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = color ?? Color.white;
        r.sortingOrder = order;
        r.maskInteraction = interaction;
        return r;
    }

    /// <summary>A round canvas mask (its image shown as a rim) over a striped image larger than it.</summary>
    private static void CanvasMask(Texture stripes)
    {
        var canvas = WindowKit.Canvas("Canvas", 0, null);
        // centred 150 pixels above the bottom of the 1080 reference height
        var round = WindowKit.Rect("RoundMask", canvas.transform, new Vector2(240, 240), new Vector2(0, -390)).sceneObject;
        var image = round.AddComponent<Image>();
        image.sprite = Sprite.Create(ProceduralTextures.Disc(128, Ink, Ink));
        round.AddComponent<Mask>();

        var crt = WindowKit.Rect("Stripes", round.transform, new Vector2(420, 300), new Vector2(40, 10));
        var content = crt.sceneObject;
        var inner = content.AddComponent<RawImage>();
        inner.texture = stripes;
        inner.color = new Color(1, 1, 1, 0.9f);
        crt.DOAnchorPos(new Vector2(-40, -10), 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static Texture2D Stripes(int size, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "Stripes" };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            t.SetPixel(x, y, (x + y) / (size / 8) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>A white five-pointed star whose alpha falls off softly at its edge.</summary>
    private static Texture2D Star(int size)
    {
        var t = new Texture2D(size, size) { name = "Star" };
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            float angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
            // the outline's radius swings between the points and the notches five times around
            float wave = MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 4f);
            float edge = r * (0.4f + 0.58f * wave);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            t.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01((edge - d) / (r * 0.15f) + 0.5f)));
        }
        t.Apply();
        return t;
    }
}
