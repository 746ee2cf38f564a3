namespace Engine.Platform;

/// <summary>Puts one notification on the screen now.</summary>
public interface INotificationDisplay
{
    void Show(string title, string body, string? icon);
}
