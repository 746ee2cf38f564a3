/*
 * Copies a scene object under a parent; ProtoSpawnerExtensions builds its typed Spawn on this.
 */
using Engine.Scenes;

namespace Lark.Pools;

public interface IProtoSpawner
{
    SceneObject Spawn(SceneObject origin, Transform? parent);
}
