using Engine.Diagnostics;

namespace Lark.Analytics;

/// <summary>
/// One named event and its parameters, by name, in the order added; each value is text, a 32-bit integer, a
/// float, a decimal or a boolean. A name given twice keeps the later value and logs a warning, so a slip in the
/// code that reports an event never breaks the game.
/// </summary>
public sealed class AnalyticsEvent : IAnalyticsEvent
{
    private static readonly LogCategory Logger = Log.For<AnalyticsEvent>();

    public AnalyticsEvent(string eventName)
    {
        this.eventName = eventName ?? throw new ArgumentNullException(nameof(eventName));
    }

    public string eventName { get; }

    /// <summary>The parameters in the order they were first added.</summary>
    public IReadOnlyDictionary<string, object> parameters => _parameters;

    private readonly OrderedDictionary<string, object> _parameters = new(StringComparer.Ordinal);

    public IAnalyticsEvent AddParam(string name, string value) => Add(name, value);
    public IAnalyticsEvent AddParam(string name, int value) => Add(name, value);
    public IAnalyticsEvent AddParam(string name, float value) => Add(name, value);
    public IAnalyticsEvent AddParam(string name, decimal value) => Add(name, value);
    public IAnalyticsEvent AddParam(string name, bool value) => Add(name, value);

    /// <summary>Whether <paramref name="name"/> is there with a value of type <typeparamref name="T"/>.</summary>
    public bool HasParam<T>(string name) => _parameters.TryGetValue(name, out var value) && value is T;

    /// <summary>The value of <paramref name="name"/> when it is of type <typeparamref name="T"/>, else the type's default.</summary>
    public T? GetParam<T>(string name) => _parameters.TryGetValue(name, out var value) && value is T typed ? typed : default;

    /// <summary>Like <see cref="GetParam{T}"/>, and removes the entry when it was there with that type.</summary>
    public T? RemoveParam<T>(string name)
    {
        if (!_parameters.TryGetValue(name, out var value) || value is not T typed) return default;
        _parameters.Remove(name);
        return typed;
    }

    private AnalyticsEvent Add(string name, object? value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (value == null)
        {
            Logger.Warning($"Event {eventName}: parameter {name} has no value and is left out");
            return this;
        }
        if (!_parameters.TryAdd(name, value))
        {
            Logger.Warning($"Event {eventName}: parameter {name} was given twice; the later value is kept");
            _parameters[name] = value;
        }
        return this;
    }
}
