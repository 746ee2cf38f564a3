namespace Tiltwick.Models.Save;

/// <summary>What cloud saves compare installations by; saved as the file "CloudSaveData".</summary>
public class CloudSaveData : IComparable<CloudSaveData>
{
    /// <summary>Levels completed on this installation.</summary>
    internal int completedLevels;

    public int CompareTo(CloudSaveData? other)
    {
        if (ReferenceEquals(this, other)) return 0;
        if (other is null) return 1;
        return completedLevels.CompareTo(other.completedLevels);
    }
}
