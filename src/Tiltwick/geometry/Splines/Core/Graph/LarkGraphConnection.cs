namespace Lark.Splines.Core.Graph;

/// <summary>One end of a segment seen from a node: the node at the other end, the segment's value and weight.</summary>
public class LarkGraphConnection<TNode, TSegment>
{
    internal LarkGraphNode<TNode, TSegment> node;
    internal TSegment data;
    internal float weight;

    public LarkGraphConnection(LarkGraphNode<TNode, TSegment> node, TSegment data, float weight)
    {
        this.node = node;
        this.data = data;
        this.weight = weight;
    }
}
