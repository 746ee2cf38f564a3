using Lark.Splines.Core.Graph;

namespace Lark.Splines.Core.Graph.Dijkstra;

/// <summary>The search state of one graph node.</summary>
public class DijkstraNode<TNode, TSegment>
{
    public const float Unreached = float.MaxValue;

    public readonly LarkGraphNode<TNode, TSegment> node;
    public readonly List<DijkstraConnection<TNode, TSegment>> sortedConnections = new();
    public float totalWeight = Unreached;
    public bool visited;
    public bool added;
    public DijkstraNode<TNode, TSegment>? parent;

    public DijkstraNode(LarkGraphNode<TNode, TSegment> node)
    {
        this.node = node;
    }

    public void Clear()
    {
        visited = false;
        added = false;
        totalWeight = Unreached;
        parent = null;
    }
}
