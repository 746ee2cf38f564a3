namespace Lark.Splines.Core.Graph.Dijkstra;

public class DijkstraConnection<TNode, TSegment>
{
    public readonly DijkstraNode<TNode, TSegment> node;
    public readonly float weight;

    public DijkstraConnection(DijkstraNode<TNode, TSegment> node, float weight)
    {
        this.node = node;
        this.weight = weight;
    }
}
