/*
 * Contract for locking by key; Locks implements it with a set, so repeated keys do not add up.
 */
namespace Lark.Core;

public interface ILocks
{
    void Lock(object key);

    void UnLock(object key);
}
