using Engine.Diagnostics;

namespace Lark.Core.Asyncs;

/// <summary>
/// One step of a chain: commands that run side by side. The step is done when every command has reported its
/// state complete. A command that throws is logged and dropped; the others go on, and the step reports the failure.
/// </summary>
internal sealed class AsyncCommandCollection
{
    public readonly List<AsyncCommand> commands = new(1);

    public AsyncCommandCollection(AsyncCommand first) => commands.Add(first);

    public AsyncCommandResult Start() => ForEach(static command => command.Start());

    public void CheckNullStates() => commands.RemoveAll(static command => command.state == null);

    public AsyncCommandResult UpdateStates() => ForEach(static command => command.state?.Update());

    public void CheckAndReportComplete()
    {
        for (int i = 0; i < commands.Count; i++)
        {
            AsyncCommand command = commands[i];
            AsyncState? state = command.state;
            if (state == null || !state.isComplete) continue;
            // a nested chain has already reported its completion when the planner finished it
            if (state is not AsyncChain) state.ReportComplete();
            i = RemoveAt(i, command);
        }
    }

    public void Terminate()
    {
        AsyncCommand[] running = commands.ToArray();
        commands.Clear();
        foreach (AsyncCommand command in running) command.Terminate();
    }

    public void ReportChainTerminated()
    {
        foreach (AsyncCommand command in commands) command.ReportChainTerminated();
    }

    private AsyncCommandResult ForEach(Action<AsyncCommand> work)
    {
        var result = AsyncCommandResult.Ok;
        for (int i = 0; i < commands.Count; i++)
        {
            AsyncCommand command = commands[i];
            try
            {
                work(command);
            }
            catch (Exception e)
            {
                Log.Error(e.ToString());
                i = RemoveAt(i, command);
                result = AsyncCommandResult.Exception;
            }
        }
        return result;
    }

    // removes the command at its place and gives the index to continue from; when the step was emptied
    // meanwhile (its chain was terminated) the walk ends
    private int RemoveAt(int index, AsyncCommand command)
    {
        if (index >= commands.Count || !ReferenceEquals(commands[index], command)) return commands.Count;
        commands.RemoveAt(index);
        return index - 1;
    }
}
