using System.Numerics;

namespace Engine.Rendering;

public struct DrawVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Color Color;

    public DrawVertex(Vector3 position, Vector2 uv, Color color)
    {
        Position = position; Uv = uv; Color = color;
    }
}

/// <summary>One run of text at a position, left-aligned on its baseline's top (the line's top-left corner), in the list's space.</summary>
public struct TextSegment
{
    public string Text;
    public Font Font;
    public float FontSize;
    public Vector2 Position;
    /// <summary>The z of <see cref="Position"/> in the list's space (a perspective view sizes the text by its distance).</summary>
    public float Depth;
    public Color Color;
    /// <summary>Rotation and scale around <see cref="Position"/>, applied after placement.</summary>
    public Matrix4x4 Transform;
}

public enum DrawKind { Triangles, Text }

/// <summary>
/// How a draw uses the stencil buffer, which counts per pixel the masks covering it. <see cref="Write"/> and
/// <see cref="Erase"/> draw no colour: they add one to (or take one from) the count where the draw's alpha is
/// above the item's cut-off (or is the cut-off, with <see cref="DrawItem.AlphaEqual"/>) and the count is at least
/// the item's reference. <see cref="Inside"/> draws where the
/// count is at least the reference, <see cref="Outside"/> where it is below it.
/// </summary>
public enum DrawStencil : byte { None = 0, Inside = 1, Outside = 2, Write = 3, Erase = 4 }

public struct DrawItem
{
    public DrawKind Kind;
    public DrawKey Key;
    public Texture? Texture;
    public Material? Material;
    public int FirstIndex;
    public int IndexCount;
    public int TextIndex;
    /// <summary>Clipping rectangle in the list's space (screen pixels for canvases); null draws unclipped.</summary>
    public Rect? Clip;
    /// <summary>Position in the order added (keeps the sort stable).</summary>
    public int Sequence;
    public DrawStencil Stencil;
    /// <summary>The mask count the stencil use compares with.</summary>
    public byte StencilRef;
    /// <summary>Mask writes and erases: the alpha (0-255) a pixel must exceed to count as inside the mask.</summary>
    public byte AlphaRef;
    /// <summary>Mask writes and erases: a pixel counts only when its alpha is <see cref="AlphaRef"/> itself.</summary>
    public bool AlphaEqual;
}

/// <summary>
/// Geometry to draw in one space (world units for a camera, canvas pixels for a canvas), built each frame.
/// Vertices are in that space already; items are drawn in key order (stable for equal keys).
/// The buffers are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    public readonly List<DrawVertex> Vertices = new();
    public readonly List<int> Indices = new();
    public readonly List<DrawItem> Items = new();
    public readonly List<TextSegment> Texts = new();

    /// <summary>Clip applied to items added from now on.</summary>
    public Rect? CurrentClip { get; set; }

    /// <summary>Stencil use (with its reference and alpha cut-off) of the items added from now on.</summary>
    public DrawStencil CurrentStencil { get; set; }

    public byte CurrentStencilRef { get; set; }

    public byte CurrentAlphaRef { get; set; }

    public bool CurrentAlphaEqual { get; set; }

    /// <summary>Whether any item uses the stencil buffer (the pass then starts from a cleared one).</summary>
    public bool UsesStencil { get; private set; }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Items.Clear();
        Texts.Clear();
        CurrentClip = null;
        ResetStencil();
        UsesStencil = false;
    }

    /// <summary>Sets the stencil use of the items added from now on.</summary>
    public void SetStencil(DrawStencil stencil, byte reference, byte alphaRef = 0, bool alphaEqual = false)
    {
        CurrentStencil = stencil;
        CurrentStencilRef = reference;
        CurrentAlphaRef = alphaRef;
        CurrentAlphaEqual = alphaEqual;
    }

    public void ResetStencil() => SetStencil(DrawStencil.None, 0);

    /// <summary>Adds a textured quad: <paramref name="local"/> in the object's space, mapped by <paramref name="m"/>.</summary>
    public void AddQuad(in DrawKey key, Texture? texture, Material? material, Rect local, Rect uv, Matrix4x4 m, Color color)
    {
        int start = Vertices.Count;
        Vertices.Add(new DrawVertex(Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m), new Vector2(uv.xMin, uv.yMin), color));
        Vertices.Add(new DrawVertex(Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m), new Vector2(uv.xMin, uv.yMax), color));
        Vertices.Add(new DrawVertex(Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m), new Vector2(uv.xMax, uv.yMax), color));
        Vertices.Add(new DrawVertex(Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m), new Vector2(uv.xMax, uv.yMin), color));
        int first = Indices.Count;
        Indices.Add(start); Indices.Add(start + 1); Indices.Add(start + 2);
        Indices.Add(start); Indices.Add(start + 2); Indices.Add(start + 3);
        Append(key, texture, material, first, 6);
    }

    /// <summary>Adds a mesh mapped by <paramref name="m"/>, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(in DrawKey key, Texture? texture, Material? material, Mesh mesh, Matrix4x4 m, Color tint)
    {
        var v = mesh.VerticesSpan;
        var uv = mesh.UvSpan;
        var col = mesh.ColorsSpan;
        var tri = mesh.TrianglesSpan;
        int start = Vertices.Count;
        for (int i = 0; i < v.Length; i++)
        {
            var c = i < col.Length ? col[i] * tint : tint;
            Vertices.Add(new DrawVertex(Vector3.Transform(v[i], m), i < uv.Length ? uv[i] : Vector2.Zero, c));
        }
        int first = Indices.Count;
        foreach (int t in tri) Indices.Add(start + t);
        Append(key, texture, material, first, tri.Length);
    }

    /// <summary>Adds triangles from vertices already in this list's space.</summary>
    public void AddTriangles(in DrawKey key, Texture? texture, Material? material, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        int start = Vertices.Count;
        foreach (var v in vertices) Vertices.Add(v);
        int first = Indices.Count;
        foreach (int i in indices) Indices.Add(start + i);
        Append(key, texture, material, first, indices.Length);
    }

    public void AddText(in DrawKey key, in TextSegment segment)
    {
        Texts.Add(segment);
        if (CurrentStencil != DrawStencil.None) UsesStencil = true;
        Items.Add(new DrawItem
        {
            Kind = DrawKind.Text, Key = key, TextIndex = Texts.Count - 1, Clip = CurrentClip, Sequence = Items.Count,
            Stencil = CurrentStencil, StencilRef = CurrentStencilRef, AlphaRef = CurrentAlphaRef, AlphaEqual = CurrentAlphaEqual,
        });
    }

    private void Append(in DrawKey key, Texture? texture, Material? material, int first, int count)
    {
        if (count == 0) return;
        texture?.MarkUsed();
        var stencil = CurrentStencil;
        if (stencil != DrawStencil.None) UsesStencil = true;
        // consecutive quads of one texture and key group merge into one item
        if (Items.Count > 0)
        {
            var last = Items[^1];
            if (last.Kind == DrawKind.Triangles && last.Texture == texture && last.Material == material && last.Key == key
                && last.FirstIndex + last.IndexCount == first && last.Clip == CurrentClip
                && last.Stencil == stencil && last.StencilRef == CurrentStencilRef && last.AlphaRef == CurrentAlphaRef
                && last.AlphaEqual == CurrentAlphaEqual)
            {
                last.IndexCount += count;
                Items[^1] = last;
                return;
            }
        }
        Items.Add(new DrawItem
        {
            Kind = DrawKind.Triangles, Key = key, Texture = texture, Material = material, FirstIndex = first, IndexCount = count,
            Clip = CurrentClip, Sequence = Items.Count, Stencil = stencil, StencilRef = CurrentStencilRef, AlphaRef = CurrentAlphaRef,
            AlphaEqual = CurrentAlphaEqual,
        });
    }

    private static readonly Comparison<DrawItem> ByKeyThenSequence = static (a, b) =>
    {
        int c = a.Key.CompareTo(b.Key);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>Stable sort of the items by key.</summary>
    public void Sort()
    {
        if (Items.Count < 2) return;
        // items added in key order (the usual case: renderers in creation order) are sorted already
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Items);
        for (int i = 1; i < items.Length; i++)
            if (items[i - 1].Key.CompareTo(items[i].Key) > 0)
            {
                Items.Sort(ByKeyThenSequence);
                return;
            }
    }
}
