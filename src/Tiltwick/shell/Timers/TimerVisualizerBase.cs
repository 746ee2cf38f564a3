/*
 * Receives the calls of a countdown: Initialize when the timer collects its displays, Begin with
 * the full count, then Tick at each change of the whole seconds. A display added later through
 * AddVisualizer gets a Tick without either of the first two.
 */
using Engine.Scenes;
using Tiltwick.Configs;

namespace Timers;

/// <summary>A display of a <see cref="Timer"/>'s whole seconds.</summary>
public abstract class TimerVisualizerBase : MonoBehaviour
{
    internal DateTimeConfig dateTimeConfig = new();

    public abstract void Initialize();

    public abstract void Begin(int seconds);

    public abstract void Tick(int seconds);

    public virtual void Pause() { }

    public virtual void Finish() { }
}
