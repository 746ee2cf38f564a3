using Engine.Scenes;

namespace Tiltwick.Shell.Scenes;

/// <summary>Editor lookups of scene objects; the built game has no editor, so they find nothing.</summary>
public static class SceneHelper<T> where T : Component
{
    public static List<T> FindAllObjects(bool isActiveOnly) => new();

    public static T? FindObject() => null;
}
