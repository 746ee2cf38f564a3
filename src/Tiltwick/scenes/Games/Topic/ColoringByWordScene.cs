/*
 * Builds the colouring game and makes its pictures from pixel data while the scene is being built.
 * Build loads the default game and the palette, calls BuildPicture for the levels of all matching
 * games and leaves the results inactive, then wires palette panel, word, timers and effects into
 * the controller. BuildPicture measures the outline's regions in one pass, picks a palette colour
 * for those that qualify and has Part cut each out as a sprite with its own mask. Part and picture
 * share one scale, pixels per unit, and depend on common sorting orders: page 1, colours 5,
 * highlight 6, outline 20.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.Coloring;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.MiniGames.Words;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// Colouring by colour words: one picture of parts per level (made, as an editor would have, from the level's
/// outline: every closed area big enough for a finger is a part, in the colour of the original picture there,
/// taken from the palette), the palette along the bottom, the chosen colour and its word on the right, and the
/// next button that appears when the picture is done. Plays <c>games/ColoringByWord</c> when no game is current.
/// </summary>
public sealed class ColoringByWordScene : ISceneBuilder
{
    public const string Name = "ColoringByWord";
    public const string DefaultGame = "games/ColoringByWord";
    public const string PalettePath = "ColoringByWord/Palette";

    /// <summary>Areas smaller than this (in outline pixels) stay white: too small for a finger.</summary>
    public const int MinPartPixels = 900;

    /// <summary>The sorting order of the highlight over the parts that wait for the chosen colour.</summary>
    public const int HighlightOrder = 6;

    public string SceneName => Name;

    public static readonly Color Background = new(0.9f, 0.96f, 0.92f);
    public const float PictureSize = 7.6f;
    public static readonly Vector3 PictureAt = new(-1.6f, 0.75f, 0);
    public static readonly Vector3 PaletteAt = new(-1.6f, -4.15f, 0);
    public static readonly Vector3 WordAt = new(6.7f, 1.2f, 0);
    public static readonly Vector3 NextAt = new(6.7f, -0.9f, 0);

    public void Build(Scene scene)
    {
        var frame = TopicGameKit.Build(Background);
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<ColoringController>();
        var game = ContentDatabase.Shared.Load<MiniGameModel>(DefaultGame);
        // The controller gets this model as its default; the pictures below are not limited to its
        // levels.
        controller._dGameModel = game;
        var palette = ContentDatabase.Shared.Load<ColoringPalette>(PalettePath);

        var pictures = TopicGameKit.Child(root, "Pictures", PictureAt);
        controller.picturesContainer = pictures.transform;
        // Takes every game whose path begins with this prefix, not just the default one, so the
        // pictures are ready whichever of them is played. Levels of other types are dropped, and
        // Distinct keeps a level listed in several games from being built twice.
        var all = ContentDatabase.Shared.List("games").Where(p => p.StartsWith("games/ColoringByWord", StringComparison.Ordinal))
            .SelectMany(p => ContentDatabase.Shared.Load<MiniGameModel>(p).levels).OfType<ColoringNewLevelConfig>().Distinct();
        // Every picture is built up front, each with a walk over all its pixels, so the time to
        // build the scene grows with the number of levels. Each starts hidden, as they all lie on
        // the same spot.
        foreach (var level in all) BuildPicture(pictures, level, palette).gameObject.SetActive(false);

        var panel = TopicGameKit.Child(root, "Palette", PaletteAt);
        controller.palettePanel = panel;
        TopicGameKit.Panel(panel, "Back", Vector3.Zero, new Vector2(14.6f, 1.9f), Color.white, 1, 60);
        controller.colorButtonsContainer = TopicGameKit.Child(panel, "Buttons", Vector3.Zero).transform;
        controller.colorButtonTemplate = ButtonTemplate(frame.templates);

        var word = TopicGameKit.Child(root, "ColorWord", WordAt);
        controller.currentColorImage = TopicGameKit.Child(word, "Swatch", new Vector3(0, 0.9f, 0)).AddComponent<SpriteRenderer>();
        // White, so that the renderer's colour shows unchanged when the swatch is tinted.
        controller.currentColorImage.sprite = Sprite.Create(ProceduralTextures.Disc(180, Color.white, Color.white));
        controller.currentColorImage.sortingOrder = 5;
        var ui = word.AddComponent<WordUI>();
        ui.engText = TopicGameKit.Text(word, "English", "", new Vector3(0, -0.6f, 0), 80, TopicGameKit.Ink, 6);
        ui.audioPlaybackType = AudioPlayType.English;
        controller.wordUi = ui;

        controller.nextButton = TopicGameKit.IconButton(root, "NextButton", NextAt, 2.0f, MiniGameSceneKit.PlayColor, KitArt.PlaySprite(), 30);
        controller.pulsation = controller.nextButton.sceneObject.AddComponent<Lark.Animators.Pulsation>();
        controller.fillAnimator = Filler(root);
        controller.tutorial = TopicScenesKit.PointHand(root);
        controller.audioTimer = Timer(controller.sceneObject, "AudioTimer", AudioRepeatSeconds);
        controller.helpTimer = Timer(controller.sceneObject, "HelpTimer", IdleSeconds);
        controller.particlesRoot = TopicGameKit.Child(root, "Sparkles", Vector3.Zero).transform;
        controller.particles = SparklesTemplate(frame.templates);
        var fx = TopicGameKit.Child(root, "EndFx", Vector3.Zero).AddComponent<ColoringFx>();
        var sparkle = TopicGameKit.Child(fx.sceneObject, "Sparkles", new Vector3(0, 0.5f, 0)).AddComponent<ParticleSystem>();
        sparkle.main.startColor = new Color(1f, 0.85f, 0.3f);
        fx._endFxs = new[] { sparkle };
        controller._coloringFx = fx;
    }

    /// <summary>Seconds after which the colour word is said again at the next tap of a part.</summary>
    public const float AudioRepeatSeconds = 6f;

    /// <summary>Seconds without a tap after which the hand points at the colour's next part again.</summary>
    public const float IdleSeconds = 8f;

    private static Timer.Timer Timer(SceneObject host, string name, float seconds)
    {
        // Each timer gets a child object of its own, which keeps the two on the same host apart
        // and tells them apart by name.
        var timer = TopicGameKit.Child(host, name, Vector3.Zero).AddComponent<Timer.Timer>();
        timer._useTimer = true;
        timer._timeout = seconds;
        return timer;
    }

    /// <summary>The growing circle of a fill, drawn only inside the part being filled.</summary>
    private static FillAnimator Filler(SceneObject root)
    {
        var animator = TopicGameKit.Child(root, "Filler", Vector3.Zero).AddComponent<FillAnimator>();
        var circle = TopicGameKit.Child(animator.sceneObject, "Circle", Vector3.Zero).AddComponent<SpriteRenderer>();
        // 200 pixels at 200 / 3 pixels to the unit make the circle 3 units wide at scale 1, so a
        // scale of 2 covers 6 units. It starts at scale 0 and therefore shows nothing before a
        // fill.
        circle.sprite = Sprite.Create(ProceduralTextures.Disc(200, Color.white, Color.white), 200f / 3f);
        circle.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        circle.transform.localScale = Vector3.Zero;
        animator.filler = circle;
        return animator;
    }

    /// <summary>The sparkles of a finished colour: stars rising from the part, the first set in the colour itself.</summary>
    private static ParticlesList SparklesTemplate(SceneObject templates)
    {
        var obj = TopicGameKit.Child(templates, "PartSparkles", Vector3.Zero);
        var star = Sprite.Create(ProceduralTextures.Disc(48, Color.white, new Color(1, 1, 1, 0.6f)));
        var coloured = TopicScenesKit.Burst(obj, "Colour", 0.4f, new MinMaxCurve(0.6f, 1.1f), new MinMaxCurve(0.15f, 0.35f), new MinMaxCurve(0.4f, 1.2f), Color.white, 24, star);
        var golden = TopicScenesKit.Burst(obj, "Gold", 0.4f, new MinMaxCurve(0.5f, 0.9f), new MinMaxCurve(0.1f, 0.25f), new MinMaxCurve(0.6f, 1.5f), new Color(1f, 0.9f, 0.4f), 16, star);
        var list = obj.AddComponent<ParticlesList>();
        list.particles = new[] { coloured, golden }.Select(o =>
        {
            // The effects are switched on themselves while their root is switched off below, so
            // activating the root of a copy is enough to show both.
            o.SetActive(true);
            var effect = o.GetComponent<ParticleSystem>()!;
            // An arc of 120 degrees starting at 30 runs to 150, which is centred on 90, straight
            // up. The order of 25 puts the sparkles over the outline at 20.
            effect.shape.arc = 120f;
            effect.shape.arcStart = 30f;
            o.GetComponent<ParticleSystemRenderer>()!.sortingOrder = 25;
            return effect;
        }).ToArray();
        obj.SetActive(false);
        return list;
    }

    private static ColorButton ButtonTemplate(SceneObject templates)
    {
        var button = TopicGameKit.IconButton(templates, "ColorButton", Vector3.Zero, 1.5f, Color.white, Sprite.Create(ProceduralTextures.Disc(124, Color.white, Color.white)), 10);
        var color = button.gameObject.AddComponent<ColorButton>();
        color.button = button;
        // The child is looked up by name, so the icon made by IconButton has to keep the name
        // "Icon"; otherwise this line fails on null. The icon carries the paint colour, and the
        // button's own renderer serves as its outline.
        color.image = button.transform.Find("Icon")!.GetComponent<SpriteRenderer>();
        color.outline = button.GetComponent<SpriteRenderer>();
        var mark = TopicGameKit.Child(button.sceneObject, "Check", new Vector3(0.5f, 0.5f, 0));
        var markRenderer = mark.AddComponent<SpriteRenderer>();
        markRenderer.sprite = TopicGameArt.CheckSprite(80);
        markRenderer.color = new Color(0.2f, 0.7f, 0.3f);
        markRenderer.sortingOrder = 13;
        color.checkMark = mark;
        color.outlineColor = new Color(0.6f, 0.6f, 0.65f);
        return color;
    }

    /// <summary>The level's outline with one part per area big enough to tap, each in its palette colour.</summary>
    internal static Picture BuildPicture(SceneObject container, ColoringNewLevelConfig level, ColoringPalette palette)
    {
        var outline = ContentDatabase.Shared.Load<TextureRLEAsset>(TextureRLEAsset.Folder + level._outlineResourceName);
        var (outlineTexture, regions) = outline.CreateColoringTextures(out int count);
        var source = SourcePicture(level._outlineResourceName);
        int w = regions.Width, h = regions.Height;
        // The outline's width is fitted to PictureSize: 760 pixels would give 100 pixels to the
        // unit. Heights are later centred with the same half PictureSize, so the outline is taken
        // to be square.
        float ppu = w / PictureSize;

        var obj = TopicGameKit.Child(container, "Picture_" + level._outlineResourceName, Vector3.Zero);
        var picture = obj.AddComponent<Picture>();
        picture.levelModel = level;
        obj.AddComponent<BoxCollider2D>().size = new Vector2(PictureSize, PictureSize);
        TopicGameKit.Panel(obj, "Page", Vector3.Zero, new Vector2(PictureSize + 0.4f, PictureSize + 0.4f), Color.white, 1, 50);
        picture.outline = TopicGameKit.Child(obj, "Outline", Vector3.Zero).AddComponent<SpriteRenderer>();
        picture.outline.sprite = Sprite.Create(outlineTexture, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), ppu);
        picture.outline.sortingOrder = 20;
        picture.picturePartsRoot = TopicGameKit.Child(obj, "Parts", Vector3.Zero).transform;
        // the glow over the parts that wait for the chosen colour, seen through their masks
        var glow = TopicGameKit.Child(obj, "Highlight", Vector3.Zero).AddComponent<SpriteRenderer>();
        // 8 pixels at 8 / 7.6 pixels to the unit stretch this tiny sprite over the full 7.6 units
        // of the picture. It covers everything, and only the masks of the parts decide where it is
        // seen.
        glow.sprite = Sprite.Create(ProceduralTextures.RoundedRect(8, 8, 0, Color.white), 8f / PictureSize);
        glow.color = new Color(1f, 0.93f, 0.45f, 0.75f);
        glow.sortingOrder = HighlightOrder;
        glow.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        // Indexed by region id, with ids running up to and including count, hence the extra place.
        // The coordinate sums are long because they can outgrow an int: a region filling 2048 x
        // 2048 pixels sums to about 4.3 billion.
        var stats = new (int n, int minX, int minY, int maxX, int maxY, double r, double g, double b, int coloured, long sx, long sy)[count + 1];
        // The box starts inside out, with the minimum at the far edge and the maximum at -1, so
        // the first pixel of a region sets both ends.
        for (int i = 0; i <= count; i++) stats[i] = (0, w, h, -1, -1, 0, 0, 0, 0, 0, 0);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int id = regions.Ids[x + y * w];
                // Id 0 belongs to no region and is not counted.
                if (id == 0) continue;
                // Taken by reference, since the tuple is a value: a plain copy would lose the
                // sums.
                ref var s = ref stats[id];
                s.n++;
                s.minX = Math.Min(s.minX, x); s.maxX = Math.Max(s.maxX, x);
                s.minY = Math.Min(s.minY, y); s.maxY = Math.Max(s.maxY, y);
                s.sx += x; s.sy += y;
                // Scales the position to the source's own size, so the two may differ in
                // resolution but must show the same framing: with an outline 1000 wide and a
                // source 500 wide, x = 999 reads column 499. Without a source the pixel is the
                // default one with alpha 0 and is not counted as coloured.
                var c = source?.GetPixel32(x * source.width / w, y * source.height / h) ?? default;
                if (c.a < 128) continue;
                s.r += c.r; s.g += c.g; s.b += c.b; s.coloured++;
            }
        var used = new HashSet<ColorInfo>();
        // Starts after the background region, which never becomes a part.
        for (int id = RegionMap.BackgroundRegion + 1; id <= count; id++)
        {
            var s = stats[id];
            // A region needs 900 pixels and colour under at least half of them, so the division by
            // coloured below cannot meet a zero. If the source picture is missing, coloured stays
            // 0, every region is passed over and the picture ends up without parts or colours.
            if (s.n < MinPartPixels || s.coloured < s.n / 2) continue;
            var mean = new Color((float)(s.r / s.coloured / 255), (float)(s.g / s.coloured / 255), (float)(s.b / s.coloured / 255));
            var info = Nearest(palette, mean);
            if (info == null) continue;
            used.Add(info);
            picture.pictureParts.Add(Part(picture.picturePartsRoot.sceneObject, regions, id, s.minX, s.minY, s.maxX, s.maxY, ppu, info,
                new Vector3((float)s.sx / s.n / ppu - PictureSize / 2, (float)s.sy / s.n / ppu - PictureSize / 2, 0)));
        }
        // Filters the palette instead of listing the set, so the colours keep the palette's order
        // and each appears only if some part uses it.
        picture.colors = palette.colors.Where(used.Contains).ToList();
        return picture;
    }

    private static PicturePart Part(SceneObject root, RegionMap regions, int id, int minX, int minY, int maxX, int maxY, float ppu, ColorInfo info, Vector3 centroid)
    {
        // Both ends of the box belong to the part, hence the + 1: columns 10 to 19 are 10 wide.
        int pw = maxX - minX + 1, ph = maxY - minY + 1;
        var look = new Texture2D(pw, ph) { name = "Part" + id };
        var shape = new bool[pw * ph];
        Color32 colour = info.paletteColor;
        for (int y = 0; y < ph; y++)
            for (int x = 0; x < pw; x++)
            {
                // The box may hold pixels of neighbouring regions; they are skipped, so neither
                // the shape nor the coloured texture claims them. Both arrays run row by row with
                // the same index, x + y * pw.
                if (regions.IdAt(minX + x, minY + y) != id) continue;
                shape[x + y * pw] = true;
                look.Pixels[x + y * pw] = colour;
            }
        look.Apply();
        // The middle of the box, not of the shape, because the sprite's pivot is its centre; this
        // lays the part exactly under the outline. With 100 pixels to the unit, a box from column
        // 100 that is 50 wide is centred at 1.25 - 3.8 = -2.55.
        var centre = new Vector3((minX + pw / 2f) / ppu - PictureSize / 2, (minY + ph / 2f) / ppu - PictureSize / 2, 0);
        var obj = TopicGameKit.Child(root, "Part" + id, centre);
        var part = obj.AddComponent<PicturePart>();
        part.colorInfo = info;
        part.shape = shape;
        part.shapeWidth = pw;
        part.shapeHeight = ph;
        part.pixelsPerUnit = ppu;
        part.spriteRenderer = TopicGameKit.Child(obj, "Color", Vector3.Zero).AddComponent<SpriteRenderer>();
        part.spriteRenderer.sprite = Sprite.Create(look, new Rect(0, 0, pw, ph), new Vector2(0.5f, 0.5f), ppu);
        part.spriteRenderer.sortingOrder = 5;
        // the part's shape as a mask: it reaches the picture's highlight, and for a fill up to the filling circle
        var mask = TopicGameKit.Child(obj, "HighlightMask", Vector3.Zero).AddComponent<SpriteMask>();
        mask.sprite = part.spriteRenderer.sprite;
        mask.alphaCutoff = 0.5f;
        mask.isCustomRangeActive = true;
        // The range runs from the part's own order, 5, to HighlightOrder, 6. It has to follow if
        // either order changes, or the glow falls outside the mask.
        mask.backSortingOrder = part.spriteRenderer.sortingOrder;
        mask.frontSortingOrder = HighlightOrder;
        // Off at first, since any enabled mask would let the glow shine through its part at once.
        mask.enabled = false;
        part.highlightingMask = mask;
        // the hand points at the part's own pixel nearest its middle (a bent part's middle may lie outside it)
        float cx = (centroid.X + PictureSize / 2) * ppu - minX, cy = (centroid.Y + PictureSize / 2) * ppu - minY;
        int best = Array.IndexOf(shape, true);
        float bestDistance = float.MaxValue;
        for (int i = 0; i < shape.Length; i++)
        {
            if (!shape[i]) continue;
            // The index is split into column and row and moved to the pixel's centre: with pw =
            // 10, index 23 is column 3, row 2, so (3.5, 2.5). Squared distance is enough for
            // comparing, and on a tie the lower index stays.
            float dx = i % pw + 0.5f - cx, dy = i / pw + 0.5f - cy, d = dx * dx + dy * dy;
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        // Back to units, counted from the middle of the box, where the part's object stands:
        // column 3 in a box 10 wide at 100 pixels to the unit gives (3.5 - 5) / 100 = -0.015.
        var target = new Vector3((best % pw + 0.5f - pw / 2f) / ppu, (best / pw + 0.5f - ph / 2f) / ppu, 0);
        part.tutorialTarget = TopicGameKit.Child(obj, "TutorialTarget", target).transform;
        return part;
    }

    /// <summary>
    /// Compares squared distances in red, green and blue and ignores alpha. An empty palette gives
    /// null, which makes the caller skip the region; on a tie the earlier colour wins.
    /// </summary>
    private static ColorInfo? Nearest(ColoringPalette palette, Color c) => palette.colors.MinBy(i =>
    {
        var p = i.paletteColor;
        float dr = p.r - c.r, dg = p.g - c.g, db = p.b - c.b;
        return dr * dr + dg * dg + db * db;
    });

    /// <summary>The picture of the set the outline was drawn from.</summary>
    private static Texture2D? SourcePicture(string name)
    {
        string words = ContentDatabase.Shared.ResolveFile("images/words");
        // The check comes first because listing a missing folder throws. Subfolders are searched
        // too and the first match is taken, so a file name should occur only once among them; no
        // match gives null.
        string? file = Directory.Exists(words) ? Directory.EnumerateFiles(words, name + ".png", SearchOption.AllDirectories).FirstOrDefault() : null;
        return file == null ? null : Texture2D.FromFile(file);
    }
}
