using Engine.Loop;

namespace Lark.Core.Asyncs;

/// <summary>Counts scaled seconds down, one frame's delta per update; complete at zero or below.</summary>
public sealed class AsyncStateTimer : AsyncState
{
    private float _time;

    public AsyncStateTimer(float seconds) => _time = seconds;

    public override void Update()
    {
        _time -= Time.deltaTime;
        isComplete = _time <= 0f;
    }

    public override void Terminate() => _time = 0f;
}
