using Engine.Scenes;

namespace Lark.Pools;

public static class ProtoSpawnerExtensions
{
    /// <summary>Spawns the object that carries <paramref name="origin"/> and returns the copy's component of the same type.</summary>
    public static T Spawn<T>(this IProtoSpawner spawner, T origin, Transform? parent) where T : Component =>
        spawner.Spawn(origin.sceneObject, parent).GetComponent<T>()
        ?? throw new InvalidOperationException($"The spawned copy of '{origin.name}' has no {typeof(T).Name}.");
}
