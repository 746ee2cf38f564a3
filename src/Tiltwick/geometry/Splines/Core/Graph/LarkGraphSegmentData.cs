namespace Lark.Splines.Core.Graph;

/// <summary>One input record of a graph: two node values, a weight and the segment's own value.</summary>
public struct LarkGraphSegmentData<TNode, TSegment>
{
    internal TNode node0;
    internal TNode node1;
    internal float weight;
    internal TSegment segment;

    public LarkGraphSegmentData(TNode node0, TNode node1, float weight, TSegment segment)
    {
        this.node0 = node0;
        this.node1 = node1;
        this.weight = weight;
        this.segment = segment;
    }
}
