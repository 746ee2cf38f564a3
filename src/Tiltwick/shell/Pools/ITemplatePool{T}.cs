/*
 * Lends out items and takes them back; TemplatePoolRuntime refuses items not currently out.
 */
namespace Lark.Pools;

public interface ITemplatePool<T>
{
    TemplatesPoolItem<T> Spawn();

    void Return(TemplatesPoolItem<T> item);
}
