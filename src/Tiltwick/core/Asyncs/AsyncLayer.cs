namespace Lark.Core.Asyncs;

/// <summary>The layer of a chain; a chain is always in one single layer. Used as a mask when terminating.</summary>
[Flags]
public enum AsyncLayer
{
    None = 0,
    Loading = 1,
    CutScene = 2,
    Game = 4,
}
