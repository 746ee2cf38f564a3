/*
 * Contract for taking a lock without a key: the caller gets a disposable back.
 */
namespace Lark.Core;

public interface IDisposeLocks
{
    IDisposable Lock();
}
