using Engine.Animation;

namespace Lark.Core.Asyncs;

public static class SequenceDirectorExtension
{
    /// <summary>Plays the director and completes when it stops.</summary>
    public static async Promise PlayAsync(this SequenceDirector director)
    {
        var source = new SequenceDirectorStoppedPromiseSource(director);
        director.Play();
        await source.promise;
    }
}
