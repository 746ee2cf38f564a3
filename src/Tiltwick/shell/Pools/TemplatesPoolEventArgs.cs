using Engine.Scenes;

namespace Lark.Pools;

/// <summary>The scene object a template pool notification is about.</summary>
public class TemplatesPoolEventArgs
{
    internal SceneObject? instance;
}
