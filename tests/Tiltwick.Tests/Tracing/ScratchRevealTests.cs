/*
 * Tests the scratch-off cover and the caption text. Cover builds a row of vertices with its view
 * and auto-complete; the tests send rays at chosen x positions through the presenter and read back
 * the alpha of single vertices. The auto-complete listens to the same passes and reveals the rest
 * once enough is clear. The caption test is separate and checks which event each letter is
 * announced through.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Game.ImageErase;
using Tiltwick.Tests.Kit;

namespace Tiltwick.Tests.Tracing;

public class ScratchRevealTests : KitFixture
{
    /// <summary>A cover of <paramref name="count"/> vertices along x, <paramref name="spacing"/> apart.</summary>
    private static (ImageMeshView view, ImageMeshAutoComplete auto) Cover(int count, float spacing = 1f)
    {
        var o = new SceneObject("cover");
        // The object stays inactive until the mesh and the _meshView link are set, so the
        // components are activated with both in place.
        o.SetActive(false);
        var mesh = new Mesh();
        mesh.SetVertices(Enumerable.Range(0, count).Select(i => new Vector3(i * spacing, 0, 0)).ToList());
        o.AddComponent<MeshFilter>().sharedMesh = mesh;
        var view = o.AddComponent<ImageMeshView>();
        var auto = o.AddComponent<ImageMeshAutoComplete>();
        auto._meshView = view;
        o.SetActive(true);
        // The cover starts opaque and its world positions are cached before any ray is sent, as
        // rubbing measures distances to them.
        view.Presenter.FillMeshByColor(Engine.Color.white);
        view.Presenter.CacheWorldVertices();
        return (view, auto);
    }

    private static PointerRay At(float x) => new(new Vector3(x, 0, -10), Vector3.UnitZ);

    [Fact]
    public void Rubbing_clears_under_the_finger_and_keeps_alpha_from_the_divider_distance_on()
    {
        var (view, _) = Cover(4);
        var p = view.Presenter;
        p.UpdateColorsByRay(At(0.75f)); // vertex 0 at 0.75, vertex 1 at 0.25, vertex 2 at 1.25, vertex 3 at 2.25
        // The alpha left rises steeply with distance: 0.25 clears almost fully, 0.75 leaves at
        // most 0.5 to the tenth, about 0.001, 1.25 leaves 0.1 to 0.2, and 2.25 leaves the vertex
        // untouched.
        Assert.True(p.GetColor(0).a <= MathF.Pow(0.5f, 10) + 1e-6f);
        Assert.True(p.GetColor(1).a < 1e-6f);
        Assert.InRange(p.GetColor(2).a, 0.1f, 0.2f);
        Assert.Equal(1f, p.GetColor(3).a);
        // This ray is 2.5 from vertex 1, far enough to leave a fresh vertex opaque, so the lower
        // earlier alpha has to be kept.
        p.UpdateColorsByRay(At(3.5f)); // alpha never rises
        Assert.True(p.GetColor(1).a < 1e-6f);
    }

    [Fact]
    public void The_cover_is_revealed_on_the_pass_after_more_than_half_is_clear()
    {
        var (view, auto) = Cover(10, 2f); // neighbours 2 apart: rubbing one leaves the others
        int revealed = 0;
        auto.OnComplete += () => revealed++;
        var p = view.Presenter;
        for (int i = 0; i < 5; i++) p.UpdateColorsByRay(At(2 * i)); // exactly half clear
        // The last vertex is at 18, so a ray at 40 clears nothing and merely triggers a count.
        // Five of ten is not more than half, and nothing is revealed.
        p.UpdateColorsByRay(At(40));
        Assert.Equal(0, revealed);
        p.UpdateColorsByRay(At(10)); // the sixth vertex clears in this pass; it is counted on the next one
        Assert.Equal(0, revealed);
        p.UpdateColorsByRay(At(40));
        Assert.True(revealed >= 1);
        // Revealing sets the alpha to exactly 0 even on the four vertices that were never rubbed.
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0f, p.GetColor(i).a));
    }
}

public class ImageTextTests : KitFixture
{
    [Fact]
    public void A_caption_announces_its_highlighted_letter_apart_and_shows_capitals()
    {
        var o = new SceneObject("caption");
        var text = o.AddComponent<ImageText>();
        var source = new SceneObject("char");
        source.SetActive(false);
        source.AddComponent<TextRenderer>();
        text._characterSource = source;
        var accents = new List<TextRenderer>();
        var simples = new List<TextRenderer>();
        // The handlers are attached before UpdateText, which raises one event per letter: A goes
        // to the accents, N and T to the simple ones.
        text.OnAccentCharacter += accents.Add;
        text.OnSimpleCharacter += simples.Add;
        text.UpdateText("Ant", 'A');
        Assert.Equal(new[] { "A", "N", "T" }, text.characters.Select(c => c.text));
        Assert.Same(text.characters[0], Assert.Single(accents));
        Assert.Equal(2, simples.Count);
    }
}
