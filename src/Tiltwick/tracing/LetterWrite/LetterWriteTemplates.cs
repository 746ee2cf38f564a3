/*
 * Builds the scene objects of the letter-writing game in code, with sizes and positions taken from
 * the fields here. CreateLetter places a glyph with Placement, has LetterTemplateBuilder make its
 * strokes, then adds an outline, sparkles, sounds and animators, and returns it still inactive.
 * CreatePicture wires a card with its cover and word while inactive, then activates it at scale
 * zero, so its animation has to make it visible. The four animation methods build a fresh
 * controller per object, and callers move an object through its states by setting the parameters
 * declared there. Sprites, skin arguments and audio are read during creation, so they must be
 * assigned before either Create method is called.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Game.ImageErase;
using Lark.Game.LearnWrite;
using Lark.Game.LearnWrite.Glyphs;
using Lark.SoundSystem;
using Lark.Splines;
using Tiltwick.MiniGames.LetterWrite.Configs;
using Tiltwick.MiniGames.LetterWrite.Image;
using Tiltwick.MiniGames.LetterWrite.Letter;

namespace Tiltwick.MiniGames.LetterWrite;

/// <summary>
/// The letter and picture templates of the letter-writing game: a letter is made from its strokes in
/// <c>content/letters/</c> (guide outline, strokes, dots, thumb, win sparkles), a picture from a word's picture with its
/// scratch cover and its spelled word. Both carry the builders that dress them in a skin and their animations.
/// </summary>
public class LetterWriteTemplates : MonoBehaviour
{
    /// <summary>
    /// The letter, stroke, picture and word controllers each declare this as a Bool, and it opens
    /// the first transition out of their hidden state.
    /// </summary>
    public const string VisibleParameter = "Visible";

    /// <summary>
    /// The one sprite a letter cannot do without: CreateLetter throws when it is null, while a
    /// missing dot or thumb sprite falls back to this one.
    /// </summary>
    internal Sprite? _ribbonSprite;
    internal Sprite? _dotSprite;
    internal Sprite? _thumbSprite;
    internal Sprite? _frameSprite;
    internal Sprite? _coverSprite;
    internal Sprite? _sparkSprite;
    /// <summary>
    /// The four skin arrays are handed to the builders when an object is made, so assigning a new
    /// array later does not reach objects that already exist.
    /// </summary>
    internal LetterBuilderArgs?[] _letterArgs = Array.Empty<LetterBuilderArgs?>();
    internal LetterWinFxBuilderArgs?[] _fxArgs = Array.Empty<LetterWinFxBuilderArgs?>();
    internal LetterWriteImageBuilderArgs?[] _imageArgs = Array.Empty<LetterWriteImageBuilderArgs?>();
    internal LetterWriteTextBuilderArgs?[] _textArgs = Array.Empty<LetterWriteTextBuilderArgs?>();
    /// <summary>
    /// Used for letters only; a picture takes its audio from the argument of CreatePicture.
    /// </summary>
    internal LetterAudioConfig? _audioConfig;
    /// <summary>
    /// The letters' area, in the letters' parent: its centre and its size. It fills the view left of the picture
    /// card, below the close button and the progress bar along the top.
    /// </summary>
    internal Vector2 _lettersCentre = new(-4.3f, -0.75f);
    /// <summary>
    /// With the default centre the area runs from x -9.0 to 0.4 and from y -5.0 to 3.5.
    /// </summary>
    internal Vector2 _lettersSize = new(9.4f, 8.5f);
    internal Color _guideColor = new(0.85f, 0.88f, 0.95f);
    internal Color _traceColor = new(0.2f, 0.55f, 0.95f);
    /// <summary>
    /// The other picture sizes follow from this one: at 4.4 the frame is 5.0 wide, the cover 4.8
    /// and the picture's longer side 3.96, so the cover overlaps the picture yet stays within the
    /// frame.
    /// </summary>
    internal float _pictureSize = 4.4f;
    /// <summary>
    /// Measured from the card's centre; with a square frame 5.0 high the lower edge is at -2.5,
    /// which puts the word 0.8 below it.
    /// </summary>
    internal float _wordY = -3.3f;
    internal float _letterSpacing = 0.9f;
    /// <summary>
    /// Cells along each side of the cover. It must be at least 1 because Cover divides by it; 22
    /// gives 23 x 23 = 529 vertices and 968 triangles.
    /// </summary>
    internal int _coverCells = 22;

    /// <summary>Makes letter <paramref name="index"/> of <paramref name="count"/> side by side in the letters' area, inactive until it is shown.</summary>
    public WriteTargetView CreateLetter(string shape, int index, int count, Transform parent)
    {
        // An empty string is refused as well as a longer one, before any object is made.
        if (shape.Length != 1) throw new InvalidOperationException($"\"{shape}\" is not one letter.");
        var glyph = LetterGlyph.Load(shape[0]);
        var (scale, local) = Placement(glyph, index, count, _lettersCentre, _lettersSize);
        // The glyph's horizontal extent in grid units, needed below to centre the sparkles on the
        // drawn shape and not on the grid.
        float minX = glyph.strokes.SelectMany(s => s.points).Min(p => p.x), maxX = glyph.strokes.SelectMany(s => s.points).Max(p => p.x);

        var ribbon = _ribbonSprite ?? throw new InvalidOperationException("The letter templates have no ribbon sprite.");
        var view = LetterTemplateBuilder.Build(glyph, scale, Vector3.Zero, ribbon, _dotSprite ?? ribbon, _thumbSprite ?? ribbon, _guideColor, _traceColor);
        var root = view.sceneObject;
        // Inactive before the components below are added, so the audio trigger, which speaks in
        // OnEnable, stays silent until the letter is shown and has its config by then.
        root.SetActive(false);
        // False keeps the local values, which matters because Placement gives its origin in the
        // parent's space.
        root.transform.SetParent(parent, false);
        root.transform.localPosition = local;

        // The outline is a wider copy of each stroke, kept under its own parent so that
        // LetterBuilder can be given these meshes apart from the strokes the child traces.
        var outline = new SceneObject("Outline");
        outline.transform.SetParent(root.transform, false);
        foreach (var stroke in root.GetComponentsInChildren<WriteTargetPartView>(true))
        {
            var spline = stroke.GetComponent<LarkSpline>();
            if (spline == null) continue;
            var copy = new SceneObject("Shape " + stroke.name);
            copy.transform.SetParent(outline.transform, false);
            var shapeSpline = copy.AddComponent<LarkSpline>();
            // The list is copied so that adding or removing points on one spline does not change
            // the other.
            shapeSpline.points = spline.points.ToList();
            shapeSpline.detail = spline.detail;
            copy.AddComponent<MeshFilter>();
            var renderer = copy.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = new Material(Shaders.Default) { mainTexture = ribbon.texture };
            // Below zero, and so behind anything of the letter that is drawn at order 0 or higher.
            renderer.sortingOrder = -1;
            var mesh = copy.AddComponent<SplineSlicedMesh>();
            mesh._spline = shapeSpline;
            mesh._sprite = ribbon;
            mesh._color = Color.white;
            // Each shape takes the width of stroke 0, scaled from grid units; the factor 2.4 makes
            // the outline that many times as wide as that stroke.
            mesh._width = glyph.StrokeWidth(0) * scale * 2.4f;
        }
        // The outline copies carry no WriteTargetPartView, so this second search still finds only
        // the real strokes.
        foreach (var stroke in root.GetComponentsInChildren<WriteTargetPartView>(true))
        {
            stroke.sceneObject.AddComponent<WriteTargetPartAnimator>();
            stroke.sceneObject.AddComponent<Animator>().runtimeAnimatorController = StrokeAnimation();
        }
        var builder = root.AddComponent<LetterBuilder>();
        builder._legacy = false;
        builder._args = _letterArgs;
        builder._meshes = outline.transform;

        // Centred on the shape's width and at half a capital's height. The sparkles must exist
        // before LetterAnimation is called, because its finish states hold on to this object.
        var fx = Sparkles(root, new Vector3((minX + maxX) / 2 * scale, 0.5f * scale, 0));
        var fxBuilder = root.AddComponent<LetterWinFxBuilder>();
        fxBuilder._args = _fxArgs;
        fxBuilder._particleSystem = fx.GetComponent<ParticleSystem>();
        fx.AddComponent<LetterWriteWinFxAudioTrigger>()._audioConfig = _audioConfig;

        root.AddComponent<LetterWriteLetterAudioTrigger>()._audioConfig = _audioConfig;
        var animator = root.AddComponent<WriteTargetAnimator>();
        animator._lowercase = char.IsLower(shape[0]);
        root.AddComponent<Animator>().runtimeAnimatorController = LetterAnimation(fx);
        return view;
    }

    /// <summary>
    /// Where letter <paramref name="index"/> of <paramref name="count"/> stands in an area (in the letters' parent): the
    /// scale of its grid (one unit is a capital's height) and its grid origin, each letter centred in its share of the
    /// width, and the height of a line (a fifth of a capital below the base line for the tails of g, p, y, then the
    /// capital) centred in the area's height.
    /// </summary>
    public static (float scale, Vector3 origin) Placement(LetterGlyph glyph, int index, int count, Vector2 centre, Vector2 size)
    {
        // A count of zero or less is treated as one, which avoids dividing by zero.
        count = Math.Max(1, count);
        // The smaller of two limits wins. In the default area one letter gets min(6.8, 11.06) =
        // 6.8, bounded by height; two get min(6.8, 5.53) = 5.53, bounded by width. The glyph's own
        // width plays no part, so letters of one row share a scale.
        float scale = MathF.Min(size.Y * 0.8f, size.X / count / 0.85f);
        var points = glyph.strokes.SelectMany(s => s.points).ToList();
        // The middle of the drawn points, not of the grid: a glyph spanning x 0.1 to 0.5 has its
        // middle at 0.3, and its origin moves left by 0.3 times the scale.
        float mid = (points.Min(p => p.x) + points.Max(p => p.x)) / 2;
        float slot = size.X / count;
        // For two letters in the default area the slots are 4.7 wide, with centres at -6.65 and
        // -1.95.
        float slotCentre = centre.X - size.X / 2 + slot * (index + 0.5f);
        // A line reaches from -0.2 to 1.0 grid units, so its middle is at 0.4; lowering the origin
        // by that much centres it.
        return (scale, new Vector3(slotCentre - mid * scale, centre.Y - 0.4f * scale, 0));
    }

    /// <summary>Makes the picture of <paramref name="info"/> on a card, its cover closed, its word not yet spelled.</summary>
    public ImageView CreatePicture(LetterWriteImageInfo info, Transform card, LetterAudioConfig? audioConfig)
    {
        // Checked first, so a picture without a word fails before anything is added to the card.
        var word = info.Picture?.word ?? throw new InvalidOperationException("A picture of the level names no word.");
        var root = new SceneObject("Picture " + word.name);
        // Stays inactive until the last step, so that components wake only after their fields and
        // sibling objects are in place.
        root.SetActive(false);
        root.transform.SetParent(card, false);
        // The picture's Hide state has no motion of its own, so this is what keeps the card unseen
        // until Show or ShowImmediately scales it to 1.
        root.transform.localScale = Vector3.Zero;
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(_pictureSize + 0.6f, _pictureSize + 0.6f);

        var frame = Child(root, "Frame", Vector3.Zero).AddComponent<SpriteRenderer>();
        frame.sprite = _frameSprite;
        frame.sortingOrder = 12;
        // Fitted by width alone, unlike the picture below, which is fitted by its longer side so
        // that a tall or wide image stays inside.
        if (_frameSprite != null) frame.transform.localScale = Vector3.One * ((_pictureSize + 0.6f) / _frameSprite.size.X);
        var picture = Child(root, "Sprite", Vector3.Zero).AddComponent<SpriteRenderer>();
        picture.sprite = info.Picture.GetMainSprite();
        picture.sortingOrder = 13;
        if (picture.sprite != null) picture.transform.localScale = Vector3.One * (_pictureSize * 0.9f / MathF.Max(picture.sprite.size.X, picture.sprite.size.Y));
        Cover(root);

        var view = root.AddComponent<ImageView>();
        view._dragCollider = box;
        root.AddComponent<Animator>().runtimeAnimatorController = PictureAnimation();
        root.AddComponent<LetterWriteImageAnimator>();
        var audio = root.AddComponent<LetterWriteImageAudioData>();
        audio._audioConfig = audioConfig;
        var clip = word.GetEngAudio();
        audio._audio0Eng = clip != null ? new AudioModel?[] { clip } : Array.Empty<AudioModel?>();
        root.AddComponent<LetterWriteImageEraseSoundTrigger>()._audioConfig = audioConfig;
        var name = root.AddComponent<LetterWriteImageName>();
        name._nameEng = word.GetEngValue();
        name._indexEng = info.IndexEng;
        root.AddComponent<LetterWriteImagePositionAmount>();
        var builder = root.AddComponent<LetterWriteImageBuilder>();
        builder._args = _imageArgs;
        builder._outline = frame;
        // Found by name, so Cover must already have run and its child must keep this name;
        // otherwise the builder silently gets no cover.
        builder._cover = root.transform.Find("Cover")?.GetComponent<MeshRenderer>();
        root.AddComponent<LetterWriteImageToSkeletonTransitionTrigger>()._mainRenderer = picture;
        Word(root);
        root.SetActive(true);
        return view;
    }

    /// <summary>
    /// Lays a flat grid of vertices over the picture, fine enough for ImageMeshView to work on
    /// small parts of it, and draws it above frame and picture.
    /// </summary>
    private void Cover(SceneObject root)
    {
        var cover = Child(root, "Cover", Vector3.Zero);
        int n = _coverCells;
        float size = _pictureSize + 0.4f;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int y = 0; y <= n; y++)
            for (int x = 0; x <= n; x++)
            {
                // The casts avoid integer division, which would collapse the grid; subtracting 0.5
                // centres it, so the default cover runs from -2.4 to 2.4.
                vertices.Add(new Vector3((x / (float)n - 0.5f) * size, (y / (float)n - 0.5f) * size, 0));
                uv.Add(new Vector2(x / (float)n, y / (float)n));
            }
        var triangles = new List<int>();
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Rows hold n + 1 vertices, so c is directly above a. With n = 22, x = 1 and y = 2
                // the corners are 47, 48, 70 and 71, giving the clockwise triangles 47, 70, 48 and
                // 48, 70, 71.
                int a = y * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                triangles.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = new Mesh { name = "Cover" };
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.SetColors(Enumerable.Repeat(Color.white, vertices.Count).ToArray());
        mesh.SetTriangles(triangles.ToArray());
        cover.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = cover.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shaders.Default) { mainTexture = _coverSprite?.texture };
        renderer.sortingOrder = 14;
        var meshView = cover.AddComponent<ImageMeshView>();
        meshView._distance = size / 6f;
        meshView._distanceDivider = size / 6f;
        cover.AddComponent<ImageMeshAutoComplete>()._meshView = meshView;
    }

    /// <summary>
    /// Sets up the word under the picture's root, so it also follows the card's scaling and bounce.
    /// </summary>
    private void Word(SceneObject root)
    {
        var word = Child(root, "Word", new Vector3(0, _wordY, 0));
        // Must stay the first child, because WordAnimation scales GetChild(0).
        var letters = Child(word, "Letters", Vector3.Zero);
        var source = Child(word, "Character", Vector3.Zero);
        // The character is only a source for LetterWriteText, so it stays inactive and is not
        // drawn itself.
        source.SetActive(false);
        var text = source.AddComponent<TextRenderer>();
        text.fontSize = 120;
        text.font = Font.DefaultBold;
        text.sortingOrder = 16;
        var spelled = word.AddComponent<LetterWriteText>();
        spelled._characterSource = source;
        spelled._textParent = letters.transform;
        spelled._spacing = _letterSpacing;
        word.AddComponent<Animator>().runtimeAnimatorController = WordAnimation();
        word.AddComponent<LetterWriteTextAnimator>();
        var builder = word.AddComponent<LetterWriteTextBuilder>();
        builder._args = _textArgs;
        // Hidden by scale, since the word's Hidden state has no motion; the Show state grows it to
        // 1.
        letters.transform.localScale = Vector3.Zero;
    }

    /// <summary>
    /// Makes a single burst that stays inactive; activating the object is what starts it, along
    /// with the praise sound added in CreateLetter.
    /// </summary>
    private SceneObject Sparkles(SceneObject root, Vector3 local)
    {
        var fx = Child(root, "WinFx", local);
        fx.SetActive(false);
        var particles = fx.AddComponent<ParticleSystem>();
        particles.main.duration = 0.8f;
        particles.main.loop = false;
        particles.main.startLifetime = new MinMaxCurve(0.6f, 1.0f);
        particles.main.startSize = new MinMaxCurve(0.25f, 0.5f);
        particles.main.startSpeed = new MinMaxCurve(3f, 6f);
        particles.main.fadeOut = true;
        // Reuses a renderer that came with the particle system, so the object does not end up with
        // two.
        var renderer = fx.GetComponent<ParticleSystemRenderer>() ?? fx.AddComponent<ParticleSystemRenderer>();
        renderer.sprite = _sparkSprite;
        renderer.sortingOrder = 20;
        return fx;
    }

    /// <summary>
    /// Attaches first and sets the position afterwards, so the offset is relative to the parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = local;
        return o;
    }

    /// <summary>A letter: hidden, grown in, then its finish (a bounce with sparkles) and its enlarged look while a word is said.</summary>
    private static RuntimeAnimatorController LetterAnimation(SceneObject fx)
    {
        // The finish states capture this letter's own sparkles, so the controller cannot be shared
        // between letters.
        var controller = new RuntimeAnimatorController("Letter")
            .AddParameter(VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter("FinishUppercase", AnimatorParameterType.Trigger)
            .AddParameter("FinishLowercase", AnimatorParameterType.Trigger)
            .AddParameter("FinishDraw", AnimatorParameterType.Trigger)
            .AddParameter("Scale", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hide", 0.2f).Motion(a => a.transform.DOScale(0.01f, 0.2f));
        var show = layer.AddState("Show", 0.5f).Motion(a => a.transform.DOScale(1f, 0.5f).SetEase(Ease.OutBack));
        var shown = layer.AddState("Shown", 0.1f);
        var done = layer.AddState("Done", 0.1f);
        var big = layer.AddState("Big", 0.3f).Motion(a => a.transform.DOScale(1.12f, 0.3f).SetEase(Ease.OutBack));
        var back = layer.AddState("Back", 0.3f).Motion(a => a.transform.DOScale(1f, 0.3f));
        hidden.AddTransition(show).When(VisibleParameter);
        show.AddTransition(shown).AfterExitTime();
        foreach (var name in new[] { "FinishUppercase", "FinishLowercase", "FinishDraw" })
        {
            var finish = layer.AddState(name, 0.9f).Motion(a =>
            {
                // Switching off first makes activation a real change even if the sparkles are
                // still on, so the praise sound's OnEnable runs again.
                fx.SetActive(false);
                fx.SetActive(true);
                return a.transform.DOPunchScale(new Vector3(0.18f, 0.18f, 0), 0.9f, 5);
            });
            shown.AddTransition(finish).When(name);
            // Finish leads to Done and never back to Shown, so a letter plays its finish once;
            // from then on it only cycles through Big, Back and Done.
            finish.AddTransition(done).AfterExitTime();
        }
        // Scale is a Bool, so if it is set during the finish it still holds when Done is reached.
        done.AddTransition(big).When("Scale");
        big.AddTransition(back).When("Scale", AnimatorConditionMode.IfNot);
        back.AddTransition(done).AfterExitTime();
        return controller;
    }

    /// <summary>A stroke: shown at once; when traced its thumb shrinks away.</summary>
    private static RuntimeAnimatorController StrokeAnimation()
    {
        var controller = new RuntimeAnimatorController("Stroke")
            .AddParameter(VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter("Finish", AnimatorParameterType.Bool)
            .AddParameter("AutoComplete", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", 0.05f);
        var show = layer.AddState("Show", 0.05f);
        var shown = layer.AddState("Shown", 0.1f);
        // Only the thumb shrinks, not the stroke; a stroke without a child of that name has no
        // motion here and still goes on to Done.
        var finish = layer.AddState("Finish", 0.3f).Motion(a => a.transform.Find("Thumb")?.DOScale(0f, 0.3f));
        var done = layer.AddState("Done", 0.1f);
        hidden.AddTransition(show).When(VisibleParameter);
        show.AddTransition(shown).AfterExitTime();
        shown.AddTransition(finish).When("Finish");
        finish.AddTransition(done).AfterExitTime();
        return controller;
    }

    /// <summary>A picture: hidden, popped in the first time or shown at once, and a bounce when it is free.</summary>
    private static RuntimeAnimatorController PictureAnimation()
    {
        var controller = new RuntimeAnimatorController("Picture")
            .AddParameter(VisibleParameter, AnimatorParameterType.Bool)
            .AddParameter("ShowImmediately", AnimatorParameterType.Trigger)
            .AddParameter("Finish", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hide", 0.1f);
        var show = layer.AddState("Show", 0.6f).Motion(a => a.transform.DOScale(1f, 0.6f).SetEase(Ease.OutBack));
        var instant = layer.AddState("ShowImmediately", 0.05f).Motion(a => a.transform.DOScale(1f, 0.05f));
        var shown = layer.AddState("Shown", 0.1f);
        var finish = layer.AddState("Finish", 0.6f).Motion(a => a.transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0), 0.6f, 4));
        hidden.AddTransition(show).When(VisibleParameter);
        hidden.AddTransition(instant).When("ShowImmediately");
        show.AddTransition(shown).AfterExitTime();
        instant.AddTransition(shown).AfterExitTime();
        shown.AddTransition(finish).When("Finish");
        // Returns to Shown, unlike a letter's finish, so the bounce can be played again.
        finish.AddTransition(shown).AfterExitTime();
        return controller;
    }

    /// <summary>A spelled word: its letters grow in.</summary>
    private static RuntimeAnimatorController WordAnimation()
    {
        var controller = new RuntimeAnimatorController("Word").AddParameter(VisibleParameter, AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        var hidden = layer.AddState("Hidden", 0.1f);
        var show = layer.AddState("Show", 0.4f).Motion(a => a.transform.GetChild(0).DOScale(1f, 0.4f).SetEase(Ease.OutBack));
        var shown = layer.AddState("Shown", 0.1f);
        var hide = layer.AddState("Hide", 0.3f).Motion(a => a.transform.GetChild(0).DOScale(0f, 0.3f));
        hidden.AddTransition(show).When(VisibleParameter);
        show.AddTransition(shown).AfterExitTime();
        shown.AddTransition(hide).When(VisibleParameter, AnimatorConditionMode.IfNot);
        // Going back to Hidden lets the same word be shown again when Visible is next set.
        hide.AddTransition(hidden).AfterExitTime();
        return controller;
    }
}
