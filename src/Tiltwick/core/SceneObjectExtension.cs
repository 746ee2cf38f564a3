using Engine.Scenes;

namespace Lark.Core;

public static class SceneObjectExtension
{
    /// <summary>The object's live component of type <typeparamref name="T"/>, added when missing.</summary>
    public static T GetOrAddComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
