using Engine.Scenes;

namespace Lark.Pools;

/// <summary>Makes a <see cref="TemplatePoolRuntime{T}"/>; its user-data factory is left for the caller to set.</summary>
public class TemplatePoolRuntimeFactory<T> : ITemplatePoolFactory<T>
{
    public ITemplatePool<T> CreatePool(SceneObject prototype, Transform? parent) => new TemplatePoolRuntime<T>(prototype, parent);
}
