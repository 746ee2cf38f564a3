/*
 * Ties a new pool to one prototype and the parent for its copies.
 */
using Engine.Scenes;

namespace Lark.Pools;

public interface ITemplatePoolFactory<T>
{
    ITemplatePool<T> CreatePool(SceneObject prototype, Transform? parent);
}
