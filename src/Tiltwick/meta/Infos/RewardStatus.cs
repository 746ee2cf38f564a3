namespace Tiltwick.Infos;

/// <summary>Whether a game or lesson can still win a piece; kept in memory only.</summary>
public enum RewardStatus
{
    None = 0,
    /// <summary>A piece can still be won.</summary>
    Available = 1,
    AllReceived = 2,
    /// <summary>Every piece of every puzzle is received.</summary>
    AllReceivedInTopic = 4,
}
