/*
 * Joins two nodes as one instance, shared by the graph's list and the lists of both end nodes.
 */
namespace Lark.Splines.Core.Graph;

/// <summary>An undirected weighted segment between two nodes.</summary>
public class LarkGraphSegment<TNode, TSegment>
{
    internal LarkGraphNode<TNode, TSegment> node0;
    internal LarkGraphNode<TNode, TSegment> node1;
    internal TSegment data;
    /// <summary>
    /// AddSegment copies this into both connections, and path searches read those copies, so a
    /// later change here does not reach them.
    /// </summary>
    internal float weight;

    public LarkGraphSegment(LarkGraphNode<TNode, TSegment> node0, LarkGraphNode<TNode, TSegment> node1, TSegment data, float weight)
    {
        this.node0 = node0;
        this.node1 = node1;
        this.data = data;
        this.weight = weight;
    }
}
