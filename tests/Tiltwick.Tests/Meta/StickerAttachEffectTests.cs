/*
 * Checks the two effects that put a sticker into its album slot: a mesh that is folded back and
 * laid down, and a shader wipe across the diagonal. The pure geometry of both, the fold, the grid
 * size and the turned start position, is tested with plain numbers. The animations are then run on
 * a headless host stepped by hand, and the objects are looked at between the phases. Objects are
 * wired while inactive and activated last, so the components find their sprites, materials and
 * sounds when they come to life.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.SoundSystem;
using TestSupport;
using Tiltwick.Scenes.Demos;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Stickers;
using Tiltwick.Test;

namespace Tiltwick.Tests.Meta;

public sealed class StickerAttachEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps the sounds in the order they were started; the other calls are accepted and do
    /// nothing.
    /// </summary>
    private sealed class SoundLog : ISoundController
    {
        public readonly List<AudioModel> Played = new();
        public void Play(AudioModel model) => Played.Add(model);
        public void Stop(AudioModel model) { }
        public void StopAll() { }
        public void Mute() { }
        public void Unmute() { }
    }

    /// <summary>
    /// The tests count 100 pixels as one unit, so a 400 x 300 picture is a sticker of 4 x 3 units.
    /// </summary>
    private static Sprite Picture(int width, int height) => Sprite.Create(new Texture2D(width, height) { name = "picture" });

    /// <summary>
    /// Builds a peel with its mesh components. The sprite and the plane are set while the object is
    /// inactive, and activating it comes last, so the grid is made from them. Without a sprite the
    /// peel stays empty until one is given.
    /// </summary>
    private static MeshEffectAttach Peel(Vector3 at, Sprite? sprite = null)
    {
        var o = new SceneObject("Peel");
        o.SetActive(false);
        o.transform.position = at;
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        var peel = o.AddComponent<MeshEffectAttach>();
        peel._sprite = sprite;
        StickerAlbumScene.PeelPlane(peel);
        o.SetActive(true);
        return peel;
    }

    /// <summary>
    /// The last row in numbers: the point is 0.5 beyond the plane, its foot on the plane is at x =
    /// 0 and its mirror image at x = -0.5. The expected -0.25 lies midway between those two, which
    /// keeps the bend round where a sharp mirror would make a crease.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Folds => new()
    {
        // the plane through the origin, its normal +x; smooth 1
        { new Vector3(-30, 2, 0), new Vector3(-30, 2, 0), false },  // far on the near side: where it is
        { new Vector3(0, 2, 0), new Vector3(0, 2, -0.5f), false },  // on the plane: its foot, half a smooth lower
        { new Vector3(2, 2, 0), new Vector3(-2, 2, -1.5f), true },  // two beyond: its mirror image, lowered by 1.5
        { new Vector3(0.5f, 2, 0), new Vector3(-0.25f, 2, -1f), true }, // within the rounding: halfway to its mirror
    };

    [Theory]
    [MemberData(nameof(Folds))]
    public void The_fold_mirrors_what_lies_beyond_the_plane_lowers_it_and_rounds_it_near_the_plane(Vector3 at, Vector3 expected, bool back)
    {
        var (position, isBack) = MeshEffectAttach.Fold(at, Vector3.Zero, Vector3.UnitX, 1f);
        Assert.Equal(back, isBack);
        Assert.True(Vector3.Distance(expected, position) < 1e-5f, $"{at} folds to {position}, not {expected}");
    }

    /// <summary>
    /// Each side is divided by 0.5 and rounded, with at least one cell. 20 x 5 would give 40 x 10
    /// cells; the longer side is held to 32 and the shorter shrinks by the same factor, 10 * 32 /
    /// 40 = 8. A side of 0.1 gives 0.2 cells, which rounds to 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 8, 6)]
    [InlineData(20f, 5f, 32, 8)]
    [InlineData(5f, 20f, 8, 32)]
    [InlineData(0.1f, 0.1f, 1, 1)]
    [InlineData(1.25f, 0.75f, 2, 2)] // 2.5 and 1.5 cells round to even
    public void A_sticker_gets_a_cell_every_half_unit_and_no_more_than_32_along_its_longer_side(float w, float h, int nx, int ny) =>
        Assert.Equal((nx, ny), MeshEffectAttach.CellCounts(w, h, 0.5f, 32));

    [Fact]
    public void The_grid_covers_the_sprite_row_by_row_from_the_top_and_the_sweep_lays_it_down_flat()
    {
        var peel = Peel(new Vector3(5, 1, 0), Picture(400, 300));
        var mesh = peel.mesh!;
        // 4 x 3 units make 8 x 6 cells, and a grid has one more vertex than cells in each
        // direction.
        Assert.Equal(9 * 7, mesh.vertexCount);
        // Read before the sweep starts, these are the rest positions to which the flat sticker is
        // compared at the end.
        var vertices = mesh.vertices;
        var uv = mesh.uv;
        Assert.Equal(new Vector3(-2, 1.5f, 0), vertices[0]);
        Assert.Equal(new Vector2(0, 1), uv[0]);
        Assert.Equal(new Vector3(2, -1.5f, 0), vertices[^1]);
        Assert.Equal(new Vector2(1, 0), uv[^1]);
        // Two triangles of three indices for each cell.
        Assert.Equal(8 * 6 * 6, mesh.triangles.Length);

        // at the start of the sweep the fold is at the top-left corner: the whole sticker lies folded back beyond it
        peel.MoveToTween(1f);
        Assert.All(mesh.colors.Skip(1), c => Assert.Equal(peel.colorBack, c));
        Assert.Equal(peel.colorFront, mesh.colors[0]); // the corner on the plane itself
        // Halfway through the one-second sweep the fold crosses the sticker, so both colours must
        // be present.
        _host.StepSeconds(0.5f);
        var half = mesh.colors;
        Assert.Contains(peel.colorFront, half);
        Assert.Contains(peel.colorBack, half);
        // 1.1 s in total, a little past the end, so the tween has surely applied its last value.
        _host.StepSeconds(0.6f);
        Assert.All(mesh.colors, c => Assert.Equal(peel.colorFront, c));
        // the fold now stands at the bottom-right corner: beyond the rounding near it the sticker lies flat where it was
        var flat = mesh.vertices;
        // The sweep runs from the top-left to the bottom-right corner, and this is its direction.
        var normal = Vector3.Normalize(new Vector3(1, -1, 0));
        int kept = 0;
        for (int i = 0; i < flat.Length; i++)
        {
            // Vertices nearer to the final fold line than the rounding are still slightly bent, so
            // they are left out.
            if (MathF.Abs(Vector3.Dot(normal, vertices[i] - new Vector3(2, -1.5f, 0))) < peel.smooth) continue;
            Assert.True(Vector3.Distance(vertices[i], flat[i]) < 1e-4f);
            kept++;
        }
        // Guards against a loop that skips nearly everything and proves nothing: more than 50 of
        // the 63 vertices must have been compared.
        Assert.True(kept > 50);
    }

    [Fact]
    public void Without_a_sprite_there_is_nothing_to_sweep_and_a_missing_sprite_keeps_the_one_shown()
    {
        var empty = Peel(Vector3.Zero);
        // A tween of zero length can still be placed in a sequence, so callers need no special
        // case.
        Assert.Equal(0f, empty.MoveToTween(1f).Duration());
        var peel = Peel(Vector3.Zero, Picture(200, 200));
        peel.SetSprite(null);
        // 200 x 200 pixels are 2 x 2 units, so 4 x 4 cells and 25 vertices, the grid from before
        // the null.
        Assert.Equal(25, peel.mesh!.vertexCount);
    }

    [Fact]
    public void The_debug_loop_sweeps_there_and_back_for_ever_without_allocating()
    {
        SceneRegistry.Register(new MeshAnimationScene());
        SceneManager.LoadScene(MeshAnimationScene.Name);
        _host.Step(2);
        var test = SceneObject.FindObjectOfType<TestMeshAnimation>()!;
        var peel = test.meshEffect!;
        Assert.Same(test.sprite, test.spriteRenderer!.sprite);
        Assert.Same(test.sprite, peel.sprite);
        Assert.True(test.IsLooping);
        // one round is 3 s: folded at its start, flat after the sweep, folded again after the sweep back
        _host.StepSeconds(3f * 2 + 1.2f);
        Assert.All(peel.mesh!.colors, c => Assert.Equal(peel.colorFront, c));
        _host.StepSeconds(1.5f);
        Assert.All(peel.mesh.colors.Skip(1), c => Assert.Equal(peel.colorBack, c));
        // Measured over one whole round, and only after two have already run, so that what is
        // allocated once on first use is not counted.
        Assert.Equal(0, AllocationMeter.Bytes(() => _host.StepSeconds(3f)));
    }

    /// <summary>A slot with its picture and a dragged sticker over it, as the album has them.</summary>
    private static (StickerSlot slot, StickerDragView drag) SlotAndSticker(Sprite picture)
    {
        var slotObject = new SceneObject("Slot");
        slotObject.transform.position = new Vector3(3, 2, 0);
        var slot = slotObject.AddComponent<StickerSlot>();
        var main = new SceneObject("Main").AddComponent<SpriteRenderer>();
        main.transform.SetParent(slotObject.transform, false);
        main.sprite = picture;
        slot._mainSprite = main;
        // The slot's own picture starts hidden; the effects are expected to show it at their end.
        main.sceneObject.SetActive(false);
        var drag = new SceneObject("Drag").AddComponent<StickerDragView>();
        drag.transform.position = new Vector3(0, -4, 0);
        drag.mainSprite = new SceneObject("DragMain").AddComponent<SpriteRenderer>();
        drag.mainSprite.transform.SetParent(drag.transform, false);
        drag.mainSprite.sprite = picture;
        return (slot, drag);
    }

    [Fact]
    public void The_album_effect_fades_the_sticker_in_lays_its_picture_down_with_the_peel_and_shows_the_slot_after_1_4_s()
    {
        var picture = Picture(280, 280);
        var (slot, drag) = SlotAndSticker(picture);
        var host = new SceneObject("AttachEffect");
        host.SetActive(false);
        var effect = host.AddComponent<StickerMeshAttachEffect>();
        var copy = new SceneObject("Copy").AddComponent<SpriteRenderer>();
        copy.transform.SetParent(host.transform, false);
        copy.sceneObject.SetActive(false);
        effect.stickerSprite = copy;
        // The peel gets no sprite of its own, so the picture it shows later can only have come
        // from the slot.
        var peel = Peel(Vector3.Zero);
        peel.transform.SetParent(host.transform, false);
        effect.meshEffect = peel;
        effect.attachSound = AudioModel.Create(null, null);
        effect.finishSound = AudioModel.Create(null, null);
        var sounds = new SoundLog();
        effect.Construct(sounds);
        host.SetActive(true);
        // Activating the host must hide the peel until the effect is played.
        Assert.False(peel.sceneObject.activeSelf);

        var sequence = effect.Animate(slot, drag);
        Assert.Equal(1.4f, sequence.Duration(), 3);
        Assert.Same(picture, peel.sprite);
        Assert.Equal(slot.transform.position, host.transform.position);
        void Step(float seconds) => _host.StepSeconds(seconds);
        // At 0.1 s the dragged sticker is still there. At 0.3 s the peel has taken its place, the
        // slot is still empty and the first sound has played.
        Step(0.1f);
        Assert.True(drag.sceneObject.activeSelf);
        Step(0.2f);
        Assert.False(drag.sceneObject.activeSelf);
        // The dragged sticker is hidden but has its full alpha back, so it is visible again as
        // soon as it is next activated.
        Assert.Equal(1f, drag.mainSprite!.color.a);
        Assert.True(peel.sceneObject.activeSelf);
        Assert.False(slot.mainSprite!.sceneObject.activeSelf);
        Assert.Contains(peel.colorBack, peel.mesh!.colors);
        Assert.Equal(new[] { effect.attachSound }, sounds.Played);
        // At 1.25 s the peel has handed over to the slot's picture, with the copy still on top and
        // the second sound played.
        Step(0.95f);
        Assert.True(slot.mainSprite!.sceneObject.activeSelf);
        Assert.False(peel.sceneObject.activeSelf);
        Assert.True(copy.sceneObject.activeSelf);
        Assert.Equal(new[] { effect.attachSound, effect.finishSound }, sounds.Played);
        // 1.5 s is past the end at 1.4 s: the copy is gone and the sequence no longer active.
        Step(0.25f);
        Assert.False(copy.sceneObject.activeSelf);
        Assert.False(sequence.IsActive());
    }

    /// <summary>
    /// The turn is twice the angle of the diagonal: for 4 x 3 that is 2 * 36.87 = 73.74 degrees.
    /// The start lies at a right angle to the diagonal, 2 * 4 * 3 / 5 = 4.8 away from the centre,
    /// which gives (-2.88, 3.84).
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 90f, -2f, 2f)]
    [InlineData(4f, 3f, 73.74f, -2.88f, 3.84f)]
    public void The_wiped_sticker_turns_so_its_corner_follows_the_diagonal_and_starts_outside_the_top_left_corner(float w, float h, float angle, float sx, float sy)
    {
        var (turn, start) = StickerShaderAttachEffect.Geometry(new Vector2(w, h));
        Assert.Equal(angle, turn, 2);
        Assert.Equal(sx, start.X, 2);
        Assert.Equal(sy, start.Y, 2);
        // its bottom-left corner, turned, touches the sticker's top-left corner
        float r = turn * MathF.PI / 180;
        // Rotates the corner by hand with the usual sine and cosine formulas and adds the start,
        // so the result is checked independently of the rounded numbers in the table.
        var corner = new Vector2(-w / 2, -h / 2);
        var touching = new Vector2(start.X + corner.X * MathF.Cos(r) - corner.Y * MathF.Sin(r), start.Y + corner.X * MathF.Sin(r) + corner.Y * MathF.Cos(r));
        Assert.True(Vector2.Distance(new Vector2(-w / 2, h / 2), touching) < 1e-4f);
    }

    [Fact]
    public void The_shader_effect_drives_both_materials_transition_to_1_while_the_sticker_crosses_and_then_leaves_the_slot_shown()
    {
        var picture = Picture(200, 200);
        var (slot, drag) = SlotAndSticker(picture);
        var host = new SceneObject("ShaderEffect");
        host.SetActive(false);
        var effect = host.AddComponent<StickerShaderAttachEffect>();
        effect.stickerSprite = new SceneObject("Sticker").AddComponent<SpriteRenderer>();
        effect.colorSprite = new SceneObject("Colour").AddComponent<SpriteRenderer>();
        // Each renderer gets a material of its own, because the sticker's is inverted and the
        // colour layer's is not.
        foreach (var r in new[] { effect.stickerSprite, effect.colorSprite })
        {
            r.transform.SetParent(host.transform, false);
            r.sharedMaterial = new Material(Shaders.Wipe);
        }
        effect.stickerSprite.sharedMaterial!.SetFloat("_Invert", 1);
        effect.positionOffset = new Vector3(-0.5f, 0.5f, 0);
        effect.Construct(new SoundLog());
        host.SetActive(true);

        var sequence = effect.Animate(slot, drag);
        Assert.Equal(1.4f + 0.2f, sequence.Duration(), 3);
        var sticker = effect.stickerSprite;
        Assert.Equal(90f, sticker.transform.localEulerAngles.Z, 2);
        // A 2 x 2 sticker starts at (-2, 2), and the offset of (-0.5, 0.5) is added to that.
        Assert.Equal(new Vector3(-2.5f, 2.5f, 0), sticker.transform.localPosition);
        Assert.Equal(0f, sticker.color.a);
        // At 0.9 s the wipe is about halfway. Both materials must have the same progress, or the
        // edge of the sticker and the edge of the colour would drift apart.
        _host.StepSeconds(0.4f + 0.5f);
        float halfway = effect.colorSprite.material.GetFloat("_Transition");
        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal(halfway, sticker.material.GetFloat("_Transition"), 3);
        Assert.Equal(1f, sticker.color.a);
        Assert.InRange(sticker.transform.localPosition.X, -1f, 1f);
        Assert.False(slot.mainSprite!.sceneObject.activeSelf);
        // At 1.45 s the wipe is complete and the slot's picture shown; the rest of the 1.6 s is
        // spent removing the two layers.
        _host.StepSeconds(0.55f);
        Assert.True(slot.mainSprite!.sceneObject.activeSelf);
        Assert.Equal(1f, effect.colorSprite.material.GetFloat("_Transition"));
        _host.StepSeconds(0.3f);
        Assert.False(sticker.sceneObject.activeSelf);
        Assert.False(effect.colorSprite.sceneObject.activeSelf);
        // The alpha is back at 1 although the layer is hidden, ready for the next use.
        Assert.Equal(1f, effect.colorSprite.color.a);
        // a second attach starts from nothing shown again
        effect.Animate(slot, drag);
        // Checked before any step, so the reset has to happen in Animate itself and not in the
        // first frame of the tween.
        Assert.Equal(0f, effect.colorSprite.material.GetFloat("_Transition"));
        Assert.True(sticker.sceneObject.activeSelf);
    }
}
