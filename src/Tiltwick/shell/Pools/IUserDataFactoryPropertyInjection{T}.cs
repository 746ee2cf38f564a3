/*
 * Lets the factory be set after construction; TemplatePoolRuntime needs it by the first Spawn.
 */
namespace Lark.Pools;

public interface IUserDataFactoryPropertyInjection<T>
{
    IUserDataFactory<T>? userDataFactory { get; set; }
}
