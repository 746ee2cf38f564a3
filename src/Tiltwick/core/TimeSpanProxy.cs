namespace Lark.Core;

/// <summary>A duration kept as its ticks of 100 ns.</summary>
[Serializable]
public struct TimeSpanProxy
{
    private long _value;

    public TimeSpanProxy(TimeSpan value) => _value = value.Ticks;

    public TimeSpan value
    {
        readonly get => TimeSpan.FromTicks(_value);
        set => _value = value.Ticks;
    }

    public readonly bool isEmpty => _value == 0;
}
