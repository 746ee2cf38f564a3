/*
 * Lets LarkStorage put off making its default store until first use.
 */
namespace Lark.Storage;

public interface IStorageFactory
{
    IStorage Create();
}
