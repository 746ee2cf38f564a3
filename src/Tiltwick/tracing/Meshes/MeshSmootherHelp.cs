/*
 * Splits a mesh in place by a factor per edge. Subdivide breaks the factor into passes of 3 and 2;
 * each pass builds its own State from the mesh as it then stands, collects the new indices
 * triangle by triangle and writes the result back through Apply. State appends new vertices behind
 * the old ones, so the old indexes stay valid, and remembers the points made on edges so that
 * neighbouring triangles reuse them.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Lark.Meshes;

/// <summary>
/// Subdivides every triangle of a mesh into 4 (edge midpoints) or 9 (edge thirds and the centre); points on an
/// edge are shared with the neighbouring triangle. Vertex indexes are packed into 16 bits per edge key, so
/// meshes of more than 65,535 vertices are refused.
/// </summary>
public static class MeshSmootherHelp
{
    public static void Subdivide(Mesh mesh, int level)
    {
        while (level > 1)
        {
            while (level % 3 == 0) { Subdivide9(mesh); level /= 3; }
            while (level % 2 == 0) { Subdivide4(mesh); level /= 2; }
            // Here level is 1 or has no factor 2 or 3 left, which means at least 5. Rounding up
            // makes it divisible again: 5 becomes 6 and gives a 9-split and a 4-split, 7 becomes 8
            // and gives three 4-splits.
            if (level > 3) level++;
        }
    }

    public static void Subdivide4(Mesh mesh)
    {
        var state = new State(mesh);
        var t = mesh.triangles;
        var indices = new List<int>(t.Length * 4);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int t0 = t[i], t1 = t[i + 1], t2 = t[i + 2];
            int d = state.Shared(t0, t1, 0.5f), e = state.Shared(t1, t2, 0.5f), f = state.Shared(t2, t0, 0.5f);
            // Three corner triangles, then the middle one, all in the winding order of the source
            // triangle.
            indices.AddRange(new[] { t0, d, f, t1, e, d, t2, f, e, d, e, f });
        }
        state.Apply(mesh, indices);
    }

    public static void Subdivide9(Mesh mesh)
    {
        var state = new State(mesh);
        var t = mesh.triangles;
        var indices = new List<int>(t.Length * 9);
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int t0 = t[i], t1 = t[i + 1], t2 = t[i + 2];
            // Each point is named from its nearer corner. The neighbour walks the edge backwards,
            // so its d asks for the same key as e here.
            int d = state.Shared(t0, t1, 1f / 3f), e = state.Shared(t1, t0, 1f / 3f);
            int f = state.Shared(t1, t2, 1f / 3f), g = state.Shared(t2, t1, 1f / 3f);
            int h = state.Shared(t2, t0, 1f / 3f), l = state.Shared(t0, t2, 1f / 3f);
            int m = state.Centre(t0, t1, t2);
            indices.AddRange(new[] { t0, d, l, t1, f, e, t2, h, g, m, d, e, m, f, g, m, h, l, m, l, d, m, e, f, m, g, h });
        }
        state.Apply(mesh, indices);
    }

    public static Mesh DuplicateMesh(Mesh mesh)
    {
        var copy = new Mesh { name = mesh.name };
        copy.SetVertices(mesh.vertices);
        copy.SetUVs(mesh.uv);
        copy.SetColors(mesh.colors);
        copy.SetTriangles(mesh.triangles);
        return copy;
    }

    private sealed class State
    {
        private readonly List<Vector3> _vertices;
        private readonly List<Color>? _colors;
        private readonly List<Vector2>? _uv;
        private readonly Dictionary<uint, int> _newVertices = new();

        public State(Mesh mesh)
        {
            // Checked again on each pass because the previous one added vertices. A throw in a
            // later pass leaves the earlier passes applied.
            if (mesh.vertexCount > 65535) throw new InvalidOperationException($"The mesh {mesh.name} has {mesh.vertexCount} vertices; subdivision handles at most 65535.");
            _vertices = mesh.vertices.ToList();
            _colors = mesh.colors.Length == mesh.vertexCount && mesh.vertexCount > 0 ? mesh.colors.ToList() : null;
            _uv = mesh.uv.Length == mesh.vertexCount && mesh.vertexCount > 0 ? mesh.uv.ToList() : null;
        }

        /// <summary>The point at <paramref name="t"/> of the way from i to j, shared with the triangle that walks the edge the other way.</summary>
        public int Shared(int i, int j, float t)
        {
            // The key holds the direction of the edge but not t, so one State must serve a single
            // kind of split.
            uint key = (uint)i | ((uint)j << 16);
            if (_newVertices.TryGetValue(key, out int found)) return found;
            uint reverse = (uint)j | ((uint)i << 16);
            if (t == 0.5f && _newVertices.TryGetValue(reverse, out found)) return found;
            int index = Add(i, j, j, t, 0f);
            _newVertices[key] = index;
            // A midpoint is the same from both ends, whereas a third is not, so only midpoints are
            // filed under both directions.
            if (t == 0.5f) _newVertices[reverse] = index;
            return index;
        }

        public int Centre(int a, int b, int c) => Add(a, b, c, 1f / 3f, 1f / 3f);

        private int Add(int a, int b, int c, float wb, float wc)
        {
            float wa = 1f - wb - wc;
            _vertices.Add(_vertices[a] * wa + _vertices[b] * wb + _vertices[c] * wc);
            _colors?.Add(_colors[a] * wa + _colors[b] * wb + _colors[c] * wc);
            _uv?.Add(_uv[a] * wa + _uv[b] * wb + _uv[c] * wc);
            return _vertices.Count - 1;
        }

        public void Apply(Mesh mesh, List<int> indices)
        {
            mesh.SetTriangles(Array.Empty<int>());
            // Vertices go in before the triangles, whose indices reach into the appended part.
            mesh.SetVertices(_vertices);
            if (_colors != null) mesh.SetColors(_colors);
            if (_uv != null) mesh.SetUVs(_uv);
            mesh.SetTriangles(indices);
        }
    }
}
