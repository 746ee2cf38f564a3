namespace Lark.Core;

/// <summary>A date-time kept as its 64-bit binary form (ticks and kind), so it serialises as one number.</summary>
[Serializable]
public struct DateTimeProxy
{
    private long _value;

    public DateTimeProxy(DateTime value) => _value = value.ToBinary();

    public DateTime value
    {
        readonly get => DateTime.FromBinary(_value);
        set => _value = value.ToBinary();
    }

    public readonly bool isEmpty => _value == 0;
}
