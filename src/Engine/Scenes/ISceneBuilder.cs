namespace Engine.Scenes;

/// <summary>
/// Builds a scene's objects: what an editor would have placed. Registered by name with <see cref="SceneRegistry"/>;
/// the scene manager calls <see cref="Build"/> with waking deferred, injects the objects, then wakes them.
/// </summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build(Scene scene);
}
