using Engine.Loop;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The project container: one per run, made when it is first needed (at the latest when the first scene is injected).
/// <see cref="Builder"/> builds the project object (the installers and the global service components on it); the object
/// is kept across scene loads, its installers bind in component order, its components are injected, the initialise
/// pass runs, and only then do its objects wake.
/// </summary>
public static class ProjectScope
{
    /// <summary>Builds the project object; set once by the application before the first scene loads.</summary>
    public static Func<SceneObject>? Builder { get; set; }

    /// <summary>The project container of the current run.</summary>
    public static InjectionContainer Container => InjectionRuntime.Current.Project;

    /// <summary>The project object of the current run, when a builder made one.</summary>
    public static SceneObject? Root => InjectionRuntime.Current.ProjectRoot;

    /// <summary>The container that serves a scene: its scope's, or the project's.</summary>
    public static InjectionContainer For(Scene scene) => InjectionRuntime.Current.ContainerOf(scene);

    /// <summary>The container that serves a scene object (by the scene it belongs to).</summary>
    public static InjectionContainer For(SceneObject obj) => For(obj.scene);
}
