using Lark.Splines.Core.Graph;

namespace Lark.Splines.Core.Graph.Dijkstra;

/// <summary>
/// Cheapest paths over a graph as it was when the search was built. For each query: <see cref="SetStart"/>
/// (which resets every node), <see cref="SetEnd"/>, <see cref="Search"/>, <see cref="BuildResult"/>.
/// Among equal-cost paths the first one found stays.
/// </summary>
public class DijkstraSearch<TNode, TSegment>
{
    private readonly List<DijkstraNode<TNode, TSegment>> _nodes = new();
    private DijkstraNode<TNode, TSegment>? _start;
    private DijkstraNode<TNode, TSegment>? _end;
    private readonly DijkstraNodeComparer<TNode, TSegment> _comparerNode = new();
    private readonly DijkstraConnectionComparer<TNode, TSegment> _comparerConnection = new();
    private readonly List<DijkstraNode<TNode, TSegment>> _workList;
    private readonly Dictionary<LarkGraphNode<TNode, TSegment>, DijkstraNode<TNode, TSegment>> _graphNode2DijkstraNode;

    public DijkstraSearch(LarkGraph<TNode, TSegment> graph)
    {
        _workList = new List<DijkstraNode<TNode, TSegment>>(graph.nodes.Count);
        _graphNode2DijkstraNode = new Dictionary<LarkGraphNode<TNode, TSegment>, DijkstraNode<TNode, TSegment>>(graph.nodes.Count);
        foreach (var node in graph.nodes)
        {
            if (_graphNode2DijkstraNode.ContainsKey(node)) continue;
            var searchNode = new DijkstraNode<TNode, TSegment>(node);
            _graphNode2DijkstraNode.Add(node, searchNode);
            _nodes.Add(searchNode);
        }
        foreach (var searchNode in _nodes)
        {
            foreach (var connection in searchNode.node.connections)
                searchNode.sortedConnections.Add(new DijkstraConnection<TNode, TSegment>(_graphNode2DijkstraNode[connection.node], connection.weight));
            searchNode.sortedConnections.Sort(_comparerConnection);
        }
    }

    public IReadOnlyList<DijkstraNode<TNode, TSegment>> nodes => _nodes;

    /// <summary>Resets every node and sets the start; fails with <see cref="KeyNotFoundException"/> for a node the search does not know.</summary>
    public void SetStart(LarkGraphNode<TNode, TSegment> node)
    {
        foreach (var n in _nodes) n.Clear();
        _start = _graphNode2DijkstraNode[node];
    }

    public void SetEnd(LarkGraphNode<TNode, TSegment> node) => _end = _graphNode2DijkstraNode[node];

    public void Search()
    {
        if (_start == null) return;
        _workList.Clear();
        AddToWorkList(0f, null, _start);
        while (!IsWorkListEmpty())
        {
            var current = DequeueWorkListTop();
            foreach (var connection in current.sortedConnections)
            {
                if (connection.node.visited) continue;
                float total = current.totalWeight + connection.weight;
                if (connection.node.totalWeight > total) AddToWorkList(total, current, connection.node);
            }
            current.visited = true;
            if (current == _end) return;
        }
    }

    /// <summary>The path from the start to the end (only the end when it was not reached; empty without an end).</summary>
    public void BuildResult(List<DijkstraNode<TNode, TSegment>> result)
    {
        result.Clear();
        for (var node = _end; node != null; node = node.parent) result.Add(node);
        result.Reverse();
    }

    internal bool IsWorkListEmpty() => _workList.Count == 0;

    internal DijkstraNode<TNode, TSegment> DequeueWorkListTop()
    {
        _workList.Sort(_comparerNode);
        var top = _workList[^1];
        _workList.RemoveAt(_workList.Count - 1);
        return top;
    }

    internal void AddToWorkList(float totalWeight, DijkstraNode<TNode, TSegment>? parent, DijkstraNode<TNode, TSegment> node)
    {
        node.totalWeight = totalWeight;
        node.parent = parent;
        if (!node.added) _workList.Add(node);
        node.added = true;
    }
}
