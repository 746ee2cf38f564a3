/*
 * Runs scrolling backgrounds, grass colouring, fur and sprite shader drivers in a headless scene
 * of 50 frames a second, so one step is 0.02 seconds. A typical test builds its objects with At,
 * puts the effect on an inactive holder, sets its fields and then activates it, because activation
 * is when the effect reads them. The test then steps the host or calls UpdateScroll itself and
 * checks positions, colours or material values. The expected numbers rest on the frame length, so
 * changing the host's rate changes them too.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Fx.Common.Sources;
using Lark.Fx.Fur;
using Lark.Fx.Sprites;

namespace Tiltwick.Tests.Geometry;

public class SpriteEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own host,
    /// and Dispose ends it before the next one.
    /// </summary>
    private readonly HeadlessHost _host = new(50f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The parent is set before the position, so x and y are world coordinates whatever the
    /// parent's own transform is.
    /// </summary>
    private static Transform At(string name, float x, float y, Transform? parent = null)
    {
        var t = new SceneObject(name).transform;
        if (parent != null) t.SetParent(parent, false);
        t.position = new Vector3(x, y, 0);
        return t;
    }

    /// <summary>
    /// Counts the calls that a scroll makes on its items, which lets a test tell one reset per wrap
    /// from repeated ones.
    /// </summary>
    private sealed class Piece : MonoBehaviour, IScrollReset
    {
        public int inits, resets;
        public void ScrollInit() => inits++;
        public void ScrollReset() => resets++;
    }

    /// <summary>
    /// Covers wrapping both ways. Speed 10 moves the piece 0.2 a frame: 9.9 becomes 10.1, which is
    /// 0.1 past the finish, so it continues at 0.1. Reversed, 0.1 becomes -0.1 and continues at
    /// 9.9. The overshoot is carried over, not dropped.
    /// </summary>
    [Fact]
    public void Horizontal_piece_reaching_the_finish_continues_from_the_start()
    {
        var root = At("root", 0, 0);
        var piece = At("piece", 9.9f, 3f, root);
        piece.sceneObject.AddComponent<SpriteRenderer>();
        var holder = new SceneObject("scroll");
        holder.SetActive(false);
        var scroll = holder.AddComponent<BackgroundHorizontalScroll>();
        scroll._startPosition = At("start", 0, 0);
        scroll._finishPosition = At("finish", 10, 0);
        scroll._itemsRoot = root;
        scroll.WorldVelocity = 10f;
        holder.SetActive(true);
        // Position is the share of the way from start to finish, not a world coordinate: 9.9 / 10
        // = 0.99.
        Assert.Equal(0.99f, scroll.items[0].Position, 4);
        _host.Step(1); // 0.2 units
        Assert.Equal(0.1f, piece.position.X, 3);
        Assert.Equal(3f, piece.position.Y);
        scroll.WorldVelocity = -10f;
        _host.Step(1);
        Assert.Equal(9.9f, piece.position.X, 3);
    }

    [Fact]
    public void Vertical_pieces_wrap_with_one_reset_per_wrap_and_wait_for_initialisation()
    {
        var root = At("root", 0, 0);
        var piece = At("piece", 0, 0.9f, root).sceneObject.AddComponent<Piece>();
        var holder = new SceneObject("scroll");
        holder.SetActive(false);
        var scroll = holder.AddComponent<BackgroundVerticalScroll>();
        scroll._startPosition = At("start", 0, 0);
        scroll._finishPosition = At("finish", 0, 1);
        scroll._itemsRoot = root;
        // With this off, activation alone must leave the piece unmoved and ScrollInit uncalled
        // until Initialize runs.
        scroll._initOnAwake = false;
        holder.SetActive(true);
        _host.Step(1);
        Assert.Equal(0.9f, piece.transform.position.Y, 4);
        scroll.Initialize();
        Assert.Equal(1, piece.inits);
        scroll.WorldVelocity = 5f; // 0.1 a frame
        // The first frame takes the piece from 0.9 to about 1.0, the finish itself, which does not
        // count as a wrap yet. The second takes it to 1.1, so it wraps to 0.1 with one reset.
        _host.Step(1);
        Assert.Equal(0, piece.resets);
        _host.Step(1);
        Assert.Equal(1, piece.resets);
        Assert.Equal(0.1f, piece.transform.position.Y, 3);
    }

    /// <summary>
    /// The result lies above zero and up to one full size. With a size of 4, -10 gives 2 and 13
    /// gives 1, while 8, an exact multiple, gives 4 and not 0.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 0.5f)]
    [InlineData(3.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void Offsets_normalise_into_one_size(float sizes, float expected)
    {
        Assert.Equal(expected * 4f, BackgroundScrollOffset<SpriteRenderer>.Normalize(sizes * 4f, 4f), 4);
        // A size of zero has nothing to wrap into, so the value comes back unchanged.
        Assert.Equal(7f, BackgroundScrollOffset<SpriteRenderer>.Normalize(7f, 0f));
    }

    [Fact]
    public void Offset_scroll_places_items_from_their_origin()
    {
        var root = At("root", 0, 0);
        var piece = At("piece", 1, 2, root);
        piece.sceneObject.AddComponent<SpriteRenderer>();
        var holder = new SceneObject("scroll");
        holder.SetActive(false);
        var scroll = holder.AddComponent<BackgroundScrollOffset<SpriteRenderer>>();
        scroll._startPosition = At("start", 0, 0);
        scroll._finishPosition = At("finish", 4, 4);
        scroll._itemsRoot = root;
        holder.SetActive(true);
        // The area is 4 by 4, so the offset of -1 on x is stored as 3. The piece started at (1,
        // 2): x is 1 + 3 = 4, which wraps to 0, and y is 2 + 3 = 5, which wraps to 1.
        scroll.WorldOffset = new Vector2(-1f, 3f);
        scroll.UpdateScroll();
        Assert.Equal(new Vector2(3f, 3f), scroll.WorldOffset);
        Assert.Equal(0f, piece.position.X, 4);
        Assert.Equal(1f, piece.position.Y, 4);
    }

    /// <summary>
    /// The blue channel receives the height as a share of the material's range: (3 - 2) / (6 - 2) =
    /// 0.25. A renderer whose material lacks one of the two limits keeps its white colour.
    /// </summary>
    [Fact]
    public void Grass_heights_need_both_material_values()
    {
        var root = new SceneObject("grass").AddComponent<GrassSpritesPackH>();
        var with = At("with", 0, 3, root.transform).sceneObject.AddComponent<SpriteRenderer>();
        var material = new Material(Shaders.Default);
        material.SetFloat("_HeightMin", 2f);
        material.SetFloat("_HeightMax", 6f);
        with.sharedMaterial = material;
        var without = At("without", 0, 3, root.transform).sceneObject.AddComponent<SpriteRenderer>();
        var half = new Material(Shaders.Default);
        half.SetFloat("_HeightMin", 2f);
        without.sharedMaterial = half;
        root.Apply();
        Assert.Equal(0.25f, with.color.b, 4);
        Assert.Equal(Color.white, without.color);
    }

    [Fact]
    public void Fur_force_from_the_bone_motion()
    {
        var bone = At("bone", 0, 0);
        var holder = new SceneObject("fur");
        holder.SetActive(false);
        var renderer = holder.AddComponent<MeshRenderer>();
        var fur = holder.AddComponent<LarkFur>();
        fur.listenBone = bone;
        holder.SetActive(true);
        // A bone at rest must give no force, including in the first frames, when there is no
        // earlier movement to compare with.
        _host.Step(3);
        Assert.Equal(Vector4.Zero, fur.lastForce);
        // One unit a frame is 50 units a second to the right. The force points against the motion
        // and must have settled at exactly -10 after 12 frames.
        for (int i = 0; i < 12; i++)
        {
            bone.position += new Vector3(1, 0, 0);
            _host.Step(1);
        }
        Assert.Equal(-10f, fur.lastForce.X);
        Assert.Equal(-10f, renderer.material.GetFloat("_ForceGlobal.x"));
    }

    [Fact]
    public void Shader_drivers_write_their_properties()
    {
        var holder = new SceneObject("sprite");
        holder.SetActive(false);
        var sprite = holder.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(new Texture2D(200, 100));
        holder.AddComponent<LarkSpriteMaterialCenter>();
        var scroll = holder.AddComponent<SpriteUVScroll>();
        scroll.WorldVelocity = 1f;
        var offset = holder.AddComponent<SpriteUVOffset>();
        holder.transform.position = new Vector3(3, 4, 5);
        holder.SetActive(true);
        _host.Step(1);
        Assert.Equal(3f, sprite.material.GetFloat("_Center.x"));
        Assert.Equal(5f, sprite.material.GetFloat("_Center.z"));
        Assert.Equal(0.01f, scroll.texturePosition, 4); // 1 unit/s over a 2-unit sprite for 0.02 s
        offset.WorldOffset = new Vector2(5f, -0.5f);
        offset.UpdateScroll();
        // The offset is divided by the sprite size of 2 by 1 and the whole part is dropped: 5 / 2
        // = 2.5 gives 0.5. The sign survives, so -0.5 stays -0.5, unlike in Normalize.
        Assert.Equal(0.5f, sprite.material.GetFloat("_UVOffset.x"), 4);
        Assert.Equal(-0.5f, sprite.material.GetFloat("_UVOffset.y"), 4);
    }

    /// <summary>
    /// The child is in place before the group is added, and switching the group must reach it at
    /// once, without a frame in between.
    /// </summary>
    [Fact]
    public void Renderers_group_switches_its_renderers()
    {
        var root = new SceneObject("group");
        var child = At("child", 0, 0, root.transform).sceneObject.AddComponent<SpriteRenderer>();
        var group = root.AddComponent<RenderersGroup>();
        group.enabled = false;
        Assert.False(child.enabled);
        group.enabled = true;
        Assert.True(child.enabled);
    }
}
