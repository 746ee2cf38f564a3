/*
 * Makes the user data for a new copy; a reused copy keeps its own.
 */
namespace Lark.Pools;

public interface IUserDataFactory<T>
{
    T Create();
}
