using Engine.UI;

namespace Lark.Core.Asyncs;

public static class UIPromise
{
    /// <summary>
    /// Completes with the first of the buttons clicked. Every listener leaves its button at that click, and also
    /// when the waiting side gives up, so no later click reaches a dead wait.
    /// </summary>
    public static async Promise<Button> WaitClickAsync(params Button[] buttons)
    {
        var source = new PromiseCompletionSource<Button>();
        var listeners = new List<PromiseButtonListener>(buttons.Length);
        foreach (Button button in buttons) listeners.Add(new PromiseButtonListener(button, source));
        source.terminate += () => DisposeAll(listeners);
        try
        {
            return await source.promise;
        }
        finally
        {
            DisposeAll(listeners);
        }
    }

    private static void DisposeAll(List<PromiseButtonListener> listeners)
    {
        foreach (PromiseButtonListener listener in listeners) listener.Dispose();
    }
}
