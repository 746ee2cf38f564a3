using Engine.Scenes;

namespace Lark.Core.Asyncs;

/// <summary>A component told when it is destroyed, woken or not.</summary>
internal interface IDestroyedHandler
{
    void OnComponentDestroyed();
}

/// <summary>Listens to the current world's component destruction once and tells the components that want to know.</summary>
internal static class DestroyNotifier
{
    private static World? _watched;

    public static void Watch()
    {
        World world = World.Current;
        if (ReferenceEquals(world, _watched)) return;
        _watched = world;
        world.ComponentDestroyed += static component => (component as IDestroyedHandler)?.OnComponentDestroyed();
    }
}
