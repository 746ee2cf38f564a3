namespace Lark.Vantor;

/// <summary>How one request to the support service ended.</summary>
public enum SendResult
{
    /// <summary>The service answered and its result element says true.</summary>
    Accepted,
    /// <summary>The service answered, but not with a true result element.</summary>
    Refused,
    /// <summary>The service answered with an HTTP error status.</summary>
    HttpError,
    /// <summary>The address could not be reached or the connection broke.</summary>
    NetworkError,
    /// <summary>No complete answer within the time-out.</summary>
    TimedOut,
}
