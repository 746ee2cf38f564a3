/*
 * Lets an operation push its progress, as a float, to a listener.
 */
namespace Lark.Core.Asyncs;

public interface IAsyncOperationProgressListener
{
    void Report(float progress);
}
