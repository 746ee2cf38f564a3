/*
 * Lets a chooser return a recipe before any source exists.
 */
namespace Lark.Storage;

public interface IFolderSourceFactory
{
    IFolderSource Create();
}
