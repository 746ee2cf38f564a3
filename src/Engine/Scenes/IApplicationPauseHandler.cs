namespace Engine.Scenes;

/// <summary>
/// A behaviour told when the app is paused (its window loses the focus or is minimised) and resumed.
/// Only active and enabled behaviours are told.
/// </summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}
