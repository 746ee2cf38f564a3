using Engine.Scenes;

namespace Lark.Core;

public static class ComponentExtension
{
    /// <summary>The live component of type <typeparamref name="T"/> on the component's object, added when missing.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        component.sceneObject.GetOrAddComponent<T>();
}
