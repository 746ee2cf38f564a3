using Engine.Content;

namespace Lark.Vantor;

/// <summary>A way of delivering feedback.</summary>
public abstract class FeedbackConfigBase : ContentAsset
{
    /// <summary>True when the feedback reached its destination. Completes on the caller's thread.</summary>
    public abstract Task<bool> Send(FeedbackArgs args);
}
