using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.ParentalControl;

/// <summary>
/// A gate window: it waits until the adult has answered (or closed it) and tells whether the answer was right.
/// Closing counts as a wrong answer, and so does a wait cut off by a scene change (every chain is terminated then).
/// </summary>
public abstract class ParentalControlWindow : WindowBase
{
    internal bool sendAnalytics;
    private bool _waitResult;

    public bool IsSuccess { get; protected set; }

    /// <summary>Whether the window is waiting for an answer.</summary>
    public bool IsWaiting => _waitResult;

    public async Task<bool> AwaitResult()
    {
        _waitResult = true;
        bool cutOff = false;
        var chain = Planner.Chain().AddAwait(static (window, info) =>
        {
            if (!window._waitResult) info.IsComplete = true;
        }, this);
        chain.onTerminate += () => cutOff = true;
        await chain;
        if (cutOff || _waitResult)
        {
            _waitResult = false;
            IsSuccess = false;
        }
        return IsSuccess;
    }

    public void CallResult(bool success)
    {
        IsSuccess = success;
        _waitResult = false;
    }

    /// <summary>Forgets the last answer; called each time the window opens.</summary>
    protected void ResetResult() => IsSuccess = false;

    public override void Close()
    {
        base.Close();
        IsSuccess = false;
        _waitResult = false;
    }

    protected void Answer(bool success)
    {
        if (!_waitResult) return;
        CallResult(success);
    }
}
