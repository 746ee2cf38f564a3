namespace Lark.Fx.Sprites;

/// <summary>A piece of a vertical scroll that is told when it starts and each time it wraps round.</summary>
public interface IScrollReset
{
    void ScrollInit();
    void ScrollReset();
}
