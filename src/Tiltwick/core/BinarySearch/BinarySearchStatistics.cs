namespace Lark.Core.BinarySearch;

/// <summary>Counters of the last query: every node visited, and the entries added to the result.</summary>
public class BinarySearchStatistics
{
    internal int entriesIterations;
    internal int nodesIterations;

    public void ReportNodeIteration() => nodesIterations++;

    public void ReportEntryIteration() => entriesIterations++;

    public void Clear()
    {
        entriesIterations = 0;
        nodesIterations = 0;
    }
}
