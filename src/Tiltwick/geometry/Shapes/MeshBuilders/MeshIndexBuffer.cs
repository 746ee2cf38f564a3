using Engine.Rendering;

namespace Lark.Shapes.MeshBuilders;

/// <summary>An index array of a fixed capacity; entries past the count are kept at 0.</summary>
public class MeshIndexBuffer
{
    internal readonly int[] indices;
    private int _count;
    private readonly int _capacity;

    public MeshIndexBuffer(int capacity)
    {
        _capacity = capacity;
        indices = new int[capacity];
        NullExcess();
    }

    public int count => _count;

    public bool Add(int value)
    {
        if (_count >= _capacity) return false;
        indices[_count++] = value;
        return true;
    }

    public void Clear() => _count = 0;

    /// <summary>Zeroes the entries from the count to the end.</summary>
    public void NullExcess() => Array.Clear(indices, _count, _capacity - _count);

    /// <summary>Sets the mesh's triangles from the whole array.</summary>
    public void Bind(Mesh mesh) => mesh.SetTriangles(indices);
}
