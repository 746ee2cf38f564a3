using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// A component that adds bindings: placed on the project object (project-wide services) or beside a
/// <see cref="SceneScope"/> (services of one scene). <see cref="InstallBindings"/> runs before anything is injected.
/// </summary>
public abstract class Installer : MonoBehaviour
{
    /// <summary>The container this installer binds into (set just before <see cref="InstallBindings"/>).</summary>
    public InjectionContainer Container { get; internal set; } = null!;

    public abstract void InstallBindings();
}
