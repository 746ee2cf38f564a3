namespace Engine.Platform;

/// <summary>How a hand-over to the running game ended.</summary>
public enum LinkHandOverStatus
{
    /// <summary>The running game took the message.</summary>
    Delivered,

    /// <summary>The running game read the message and refused it; the reason says why.</summary>
    Refused,

    /// <summary>No game took it: none listens at the socket, or the one there did not answer.</summary>
    NotTaken,
}

/// <summary>What a second start's message to the running game came to, with the reason when it was not delivered.</summary>
public sealed record LinkHandOver(LinkHandOverStatus Status, string Reason = "")
{
    public static readonly LinkHandOver Delivered = new(LinkHandOverStatus.Delivered);

    public bool IsDelivered => Status == LinkHandOverStatus.Delivered;
}
