/*
 * Compares weights alone, so different connections of equal weight compare as 0; a null connection
 * counts as weight 0.
 */
namespace Lark.Splines.Core.Graph.Dijkstra;

/// <summary>Orders connections by ascending weight.</summary>
public class DijkstraConnectionComparer<TNode, TSegment> : IComparer<DijkstraConnection<TNode, TSegment>>
{
    public int Compare(DijkstraConnection<TNode, TSegment>? x, DijkstraConnection<TNode, TSegment>? y) =>
        (x?.weight ?? 0f).CompareTo(y?.weight ?? 0f);
}
