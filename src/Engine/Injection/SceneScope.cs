using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// Gives its scene a container of its own, a child of the project container. When the scene has been built, the
/// <see cref="Installer"/> components on this object run in component order, every component of the scene is injected
/// from that container, and its initialise pass runs — all before any of the scene's objects wakes.
/// A scene without a scope is injected from the project container.
/// </summary>
public sealed class SceneScope : MonoBehaviour
{
    public InjectionContainer? Container { get; internal set; }
}
