namespace Lark.Core.Asyncs;

public struct TimelineEventArgs
{
    public float time;
    public float dt;
}
