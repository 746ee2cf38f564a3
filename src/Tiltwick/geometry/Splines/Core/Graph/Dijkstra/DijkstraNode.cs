/*
 * Keeps a graph node and its connections beside the total, flags and parent link that Clear resets
 * for another search.
 */
using Lark.Splines.Core.Graph;

namespace Lark.Splines.Core.Graph.Dijkstra;

/// <summary>The search state of one graph node.</summary>
public class DijkstraNode<TNode, TSegment>
{
    /// <summary>
    /// The largest finite float, so any smaller path total compares below it.
    /// </summary>
    public const float Unreached = float.MaxValue;

    internal readonly LarkGraphNode<TNode, TSegment> node;
    internal readonly List<DijkstraConnection<TNode, TSegment>> sortedConnections = new();
    internal float totalWeight = Unreached;
    internal bool visited;
    internal bool added;
    internal DijkstraNode<TNode, TSegment>? parent;

    public DijkstraNode(LarkGraphNode<TNode, TSegment> node)
    {
        this.node = node;
    }

    /// <summary>
    /// Leaves sortedConnections filled, so the connections outlive a reset.
    /// </summary>
    public void Clear()
    {
        visited = false;
        added = false;
        totalWeight = Unreached;
        parent = null;
    }
}
