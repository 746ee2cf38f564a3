namespace Lark.Core.Asyncs;

/// <summary>
/// The live chains of one layer: a count, a pause flag, and events when the first chain enters
/// (<see cref="OnStart"/>) and when the last one leaves (<see cref="OnFinish"/>).
/// </summary>
public class ChainLayer
{
    private int _chainsCount;

    internal bool paused;

    public event Action? OnStart;

    public event Action? OnFinish;

    public int ChainsCount => _chainsCount;

    public void Inc()
    {
        int previous = _chainsCount++;
        CountChanged(previous);
    }

    public void Dec()
    {
        int previous = _chainsCount--;
        CountChanged(previous);
    }

    public void Start() => OnStart?.Invoke();

    public void Finish() => OnFinish?.Invoke();

    private void CountChanged(int previous)
    {
        if (previous == 0 && _chainsCount == 1) Start();
        else if (previous == 1 && _chainsCount == 0) Finish();
    }
}
