namespace Lark;

/// <summary>A reading of the boot clock (milliseconds since the device started) and the local wall clock (ticks).</summary>
[Serializable]
public class IndependentTime
{
    internal int ticks;
    internal long timeTicks;

    public DateTime time => new(timeTicks);

    public bool isEmpty => ticks == 0 && timeTicks == 0;
}
