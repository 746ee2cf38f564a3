namespace Lark.Splines.Core.Graph;

/// <summary>A node with its caller value, the segments that touch it and one connection per touching segment end.</summary>
public class LarkGraphNode<TNode, TSegment>
{
    internal TNode data;
    internal readonly List<LarkGraphSegment<TNode, TSegment>> segments = new();
    internal readonly List<LarkGraphConnection<TNode, TSegment>> connections = new();

    public LarkGraphNode(TNode data)
    {
        this.data = data;
    }
}
