namespace Lark.Storage;

/// <summary>Gives an absolute folder path; asked anew at every use, so the folder may change during a run.</summary>
public interface IFolderSource
{
    string GetPath();
}
