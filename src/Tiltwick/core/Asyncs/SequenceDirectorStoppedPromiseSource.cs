using Engine.Animation;

namespace Lark.Core.Asyncs;

/// <summary>A promise completed when the director stops; it leaves the director's event then, or when given up.</summary>
public sealed class SequenceDirectorStoppedPromiseSource
{
    private readonly SequenceDirector _director;

    public SequenceDirectorStoppedPromiseSource(SequenceDirector director)
    {
        _director = director;
        promise = new Promise();
        director.stopped += OnStopped;
        promise.terminate += Unsubscribe;
    }

    public Promise promise { get; }

    private void OnStopped(SequenceDirector director)
    {
        Unsubscribe();
        promise.SetResult();
    }

    private void Unsubscribe() => _director.stopped -= OnStopped;
}
