namespace Lark.Splines.Core.Graph;

/// <summary>
/// Nodes carrying caller values and undirected weighted segments between them, built from segment records.
/// Nodes are found by value through the given comparer; lookups are linear scans. A graph only grows.
/// </summary>
public class LarkGraph<TNode, TSegment>
{
    private readonly IEqualityComparer<TNode> _nodesComparer;
    internal readonly List<LarkGraphNode<TNode, TSegment>> nodes = new();
    internal readonly List<LarkGraphSegment<TNode, TSegment>> segments = new();

    /// <param name="priorityNodes">Values that become the first nodes, in order, whether or not a record uses them.</param>
    /// <param name="skipSelfConnections">Drop records from a node to itself and records whose pair is already joined.</param>
    public LarkGraph(IEnumerable<TNode>? priorityNodes, IEnumerable<LarkGraphSegmentData<TNode, TSegment>> records,
        IEqualityComparer<TNode> nodesComparer, bool skipSelfConnections)
    {
        _nodesComparer = nodesComparer ?? throw new ArgumentNullException(nameof(nodesComparer));
        if (priorityNodes != null)
        {
            foreach (var value in priorityNodes)
                if (FindNode(value) == null) AddNode(value);
        }
        foreach (var record in records)
        {
            var a = FindNode(record.node0) ?? AddNode(record.node0);
            var b = FindNode(record.node1) ?? AddNode(record.node1);
            if (skipSelfConnections && (ReferenceEquals(a, b) || FindSegment(a, b) != null)) continue;
            AddSegment(a, b, record.segment, record.weight);
        }
    }

    public LarkGraphNode<TNode, TSegment>? FindNode(TNode value)
    {
        foreach (var node in nodes)
            if (_nodesComparer.Equals(node.data, value)) return node;
        return null;
    }

    /// <summary>The first segment joining the two nodes, in either direction.</summary>
    public LarkGraphSegment<TNode, TSegment>? FindSegment(LarkGraphNode<TNode, TSegment> a, LarkGraphNode<TNode, TSegment> b)
    {
        foreach (var s in segments)
            if ((s.node0 == a && s.node1 == b) || (s.node0 == b && s.node1 == a)) return s;
        return null;
    }

    public LarkGraphSegment<TNode, TSegment> AddSegment(LarkGraphNode<TNode, TSegment> a, LarkGraphNode<TNode, TSegment> b, TSegment data, float weight)
    {
        var segment = new LarkGraphSegment<TNode, TSegment>(a, b, data, weight);
        a.segments.Add(segment);
        b.segments.Add(segment);
        a.connections.Add(new LarkGraphConnection<TNode, TSegment>(b, data, weight));
        b.connections.Add(new LarkGraphConnection<TNode, TSegment>(a, data, weight));
        segments.Add(segment);
        return segment;
    }

    public LarkGraphNode<TNode, TSegment> AddNode(TNode value)
    {
        var node = new LarkGraphNode<TNode, TSegment>(value);
        nodes.Add(node);
        return node;
    }
}
