using System.Runtime.ExceptionServices;

namespace Lark.Core.Asyncs;

/// <summary>
/// Waits for a standard task. A cancelled task completes the state; a failed task fails it (the error is raised
/// from the update, so the chain logs it and ends), instead of passing for success.
/// </summary>
public sealed class AsyncStateTask : AsyncState
{
    private readonly Task _task;

    public AsyncStateTask(Task task) => _task = task ?? throw new ArgumentNullException(nameof(task));

    public override void Update()
    {
        if (_task.IsFaulted)
        {
            Exception error = _task.Exception!.InnerExceptions.Count == 1 ? _task.Exception.InnerException! : _task.Exception;
            ExceptionDispatchInfo.Throw(error);
        }
        isComplete = _task.IsCompleted;
    }

    public override void Terminate()
    {
    }
}
