namespace Lark.Core.Asyncs;

/// <summary>
/// The end-of-frame wait a routine step can be made from: the step completes one frame after it started.
/// </summary>
public sealed class EndOfFrameWait
{
}
