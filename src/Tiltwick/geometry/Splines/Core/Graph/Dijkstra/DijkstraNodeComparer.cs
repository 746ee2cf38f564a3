namespace Lark.Splines.Core.Graph.Dijkstra;

/// <summary>Orders search nodes by descending total weight, so the cheapest ends up last.</summary>
public class DijkstraNodeComparer<TNode, TSegment> : IComparer<DijkstraNode<TNode, TSegment>>
{
    public int Compare(DijkstraNode<TNode, TSegment>? x, DijkstraNode<TNode, TSegment>? y) =>
        (y?.totalWeight ?? 0f).CompareTo(x?.totalWeight ?? 0f);
}
