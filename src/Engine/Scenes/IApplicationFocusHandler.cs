namespace Engine.Scenes;

/// <summary>
/// A behaviour told when the app's window gains or loses the focus. Only active and enabled behaviours are told.
/// </summary>
public interface IApplicationFocusHandler
{
    void OnApplicationFocus(bool hasFocus);
}
