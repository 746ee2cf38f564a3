using Engine.Scenes;

namespace Lark.Pools;

/// <summary>Spawns a copy of the origin under the parent.</summary>
public class RuntimeSpawner : IProtoSpawner
{
    public SceneObject Spawn(SceneObject origin, Transform? parent) => EngineObject.Instantiate(origin, parent);
}
