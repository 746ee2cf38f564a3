/*
 * Pairs a search node with a weight, both fixed at construction, for a node's sortedConnections
 * list.
 */
namespace Lark.Splines.Core.Graph.Dijkstra;

public class DijkstraConnection<TNode, TSegment>
{
    internal readonly DijkstraNode<TNode, TSegment> node;
    internal readonly float weight;

    public DijkstraConnection(DijkstraNode<TNode, TSegment> node, float weight)
    {
        this.node = node;
        this.weight = weight;
    }
}
