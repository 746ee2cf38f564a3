/*
 * Turns each focus or pause callback into one counter step and one log line, then redraws the lamp
 * and the text through Show, which Start also calls so that the zeros appear without waiting for a
 * message.
 */
using Engine;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Demos;

/// <summary>Counts, logs and shows the focus and pause messages its object is sent.</summary>
public sealed class FocusMessages : MonoBehaviour, IApplicationFocusHandler, IApplicationPauseHandler
{
    private static readonly LogCategory Logger = Log.For<FocusMessages>();

    /// <summary>
    /// Set by the scene builder after the component is added; Show skips whichever of the two is
    /// null, while counting and logging go on.
    /// </summary>
    internal SpriteRenderer? lamp;
    internal TextRenderer? counts;
    internal Color lit = Color.white, unlit = Color.gray;

    private int _lost, _regained, _paused, _resumed;

    protected override void Start() => Show();

    public void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) _regained++;
        else _lost++;
        Logger.Info($"OnApplicationFocus({(hasFocus ? "true" : "false")})");
        Show();
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) _paused++;
        else _resumed++;
        Logger.Info($"OnApplicationPause({(paused ? "true" : "false")})");
        Show();
    }

    private void Show()
    {
        // The lamp reads the current focus state, not the last message, so a pause message
        // refreshes it too.
        if (lamp != null) lamp.color = Application.isFocused ? lit : unlit;
        if (counts != null) counts.text = SceneKit.Format("Demo/FocusCounts", _lost, _regained, _paused, _resumed);
    }
}
