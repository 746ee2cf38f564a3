/*
 * Tests graph construction from segment records, Dijkstra search over the result and a grid with
 * clamped indices. Nodes are named by strings and come into being through the records or the
 * priority list. A search is made for a finished graph and then used in a fixed order: set the
 * start and end, search, build the result.
 */
using Lark.Splines.Core;
using Lark.Splines.Core.Graph;
using Lark.Splines.Core.Graph.Dijkstra;

namespace Tiltwick.Tests.Geometry;

public class GraphTests
{
    private static LarkGraphSegmentData<string, int> S(string a, string b, float w) => new(a, b, w, 0);

    /// <summary>
    /// Nodes in the priority list are created before those from the records, even if no segment
    /// uses them.
    /// </summary>
    private static LarkGraph<string, int> Graph(bool skip, IEnumerable<string>? priority, params LarkGraphSegmentData<string, int>[] records) =>
        new(priority, records, StringComparer.Ordinal, skip);

    private static List<string> Path(LarkGraph<string, int> g, string from, string to, out float total)
    {
        var search = new DijkstraSearch<string, int>(g);
        search.SetStart(g.FindNode(from)!);
        search.SetEnd(g.FindNode(to)!);
        search.Search();
        var result = new List<DijkstraNode<string, int>>();
        search.BuildResult(result);
        // Read from the last entry, so this helper needs a search with an end set. Without one the
        // result is empty and the index would throw.
        total = result[^1].totalWeight;
        return result.Select(n => n.node.data).ToList();
    }

    [Fact]
    public void Duplicate_and_self_records_by_the_skip_flag()
    {
        var records = new[] { S("a", "b", 1), S("b", "a", 2), S("c", "c", 1) };
        var kept = Graph(false, null, records);
        Assert.Equal(3, kept.segments.Count);
        // A segment from c to itself is attached at both ends, so c has two connections from one
        // record.
        Assert.Equal(2, kept.FindNode("c")!.connections.Count);
        var skipped = Graph(true, null, records);
        // Direction does not matter for duplicates: b to a repeats a to b, and the self record is
        // skipped as well.
        Assert.Single(skipped.segments);
        Assert.Equal(new[] { "x", "a", "b", "c" }, Graph(false, new[] { "x", "a" }, records).nodes.Select(n => n.data));
    }

    [Fact]
    public void Shortest_path_on_a_small_graph()
    {
        var g = Graph(false, null, S("a", "b", 4), S("a", "c", 1), S("c", "b", 1), S("b", "d", 1), S("c", "d", 5), S("d", "e", 2));
        // a-c-b-d-e costs 1 + 1 + 1 + 2 = 5, beating the direct a-b edge (4 + 1 + 2 = 7) and
        // a-c-d-e (8).
        Assert.Equal(new[] { "a", "c", "b", "d", "e" }, Path(g, "a", "e", out float total));
        Assert.Equal(5f, total);
        Assert.Equal(new[] { "e", "d", "b", "c", "a" }, Path(g, "e", "a", out _));
        Assert.Equal(new[] { "c" }, Path(g, "c", "c", out total));
        Assert.Equal(0f, total);
    }

    [Fact]
    public void Unreachable_end_and_missing_end()
    {
        var g = Graph(false, new[] { "lonely" }, S("a", "b", 1));
        // An unreachable end still yields one node, the end itself. Only the total of
        // float.MaxValue tells this apart from a path whose start is its end.
        Assert.Equal(new[] { "lonely" }, Path(g, "a", "lonely", out float total));
        Assert.Equal(float.MaxValue, total);
        var search = new DijkstraSearch<string, int>(g);
        search.SetStart(g.FindNode("a")!);
        search.Search();
        var result = new List<DijkstraNode<string, int>>();
        search.BuildResult(result);
        Assert.Empty(result);
        var late = g.AddNode("late");
        // The search knows the nodes that existed when it was constructed, so one added to the
        // graph later is rejected.
        Assert.Throws<KeyNotFoundException>(() => search.SetStart(late));
    }

    [Fact]
    public void Equal_cost_paths_keep_the_first_relaxed()
    {
        // b and c both reach d at cost 2; the edge to b is lighter, so b is settled and relaxes d first
        var g = Graph(false, null, S("a", "b", 0.5f), S("a", "c", 1.5f), S("b", "d", 1.5f), S("c", "d", 0.5f));
        Assert.Equal(new[] { "a", "b", "d" }, Path(g, "a", "d", out _));
    }

    [Fact]
    public void Grid_indices_are_clamped()
    {
        var grid = new LarkGridData<int>();
        grid.Initialize(3, 4);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 4; c++) grid[r, c] = r * 10 + c;
        // Row 5 is clamped to 2, giving 2·10 + 1 = 21. In the next check row −1 becomes 0 and
        // column 9 becomes 3, giving 3.
        Assert.Equal(21, grid[5, 1]);
        Assert.Equal(3, grid[-1, 9]);
        // Writing clamps in the same way, so an out-of-range write lands in an edge cell instead
        // of failing.
        grid.SetCell(-4, -4, 99);
        Assert.Equal(99, grid.GetCell(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Initialize(-1, 2));
    }
}
