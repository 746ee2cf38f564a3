namespace Engine.Platform;

/// <summary>What a local notification shows: title, body and, optionally, the name of a large icon.</summary>
public sealed record LocalNotificationContent(string Title, string Body, string? LargeIcon = null);
