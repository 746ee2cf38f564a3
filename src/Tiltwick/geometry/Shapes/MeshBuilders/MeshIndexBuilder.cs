namespace Lark.Shapes.MeshBuilders;

/// <summary>A growing index list; <see cref="baseIndex"/> is added to every index as it is stored.</summary>
public class MeshIndexBuilder
{
    private readonly List<int> _indices = new();
    internal int baseIndex;

    public IReadOnlyList<int> indices => _indices;
    public int Count => _indices.Count;

    public MeshIndexBuilder Add(int index)
    {
        _indices.Add(baseIndex + index);
        return this;
    }

    public MeshIndexBuilder Add(int i0, int i1, int i2) => Add(i0).Add(i1).Add(i2);

    /// <summary>Empties the list; <see cref="baseIndex"/> stays.</summary>
    public void Clear() => _indices.Clear();

    public MeshIndexBuffer Build()
    {
        var buffer = new MeshIndexBuffer(Count);
        foreach (int index in _indices) buffer.Add(index);
        return buffer;
    }
}
