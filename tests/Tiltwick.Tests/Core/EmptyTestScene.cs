using Engine.Scenes;

namespace Tiltwick.Tests.Core;

/// <summary>A scene with one plain object, for tests that load scenes.</summary>
public sealed class EmptyTestScene : ISceneBuilder
{
    public const string Name = "CoreTestsEmpty";

    public string SceneName => Name;

    public void Build(Scene scene) => _ = new SceneObject("scenery");

    public static void Register() => SceneRegistry.Register(new EmptyTestScene());
}
