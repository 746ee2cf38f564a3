/*
 * Reads the arguments in one pass, optionally redirects the persistent data path, then hands the
 * user files to SaveFilesPrinter, whose return value becomes the exit code. Argument errors go
 * through Fail, which returns 2 before the path is changed.
 */
using Engine.Platform;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;

namespace Tiltwick.App.Tools;

/// <summary><c>saves print [--data-dir DIR]</c>: every save record of a data folder, decrypted, as indented JSON.</summary>
public sealed class SavesTool : IToolCommand
{
    public string Name => "saves";

    public string Usage => "saves print [--data-dir DIR]   print every save record decrypted as indented JSON";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        string? dataDir = null;
        bool print = false;
        for (int i = 0; i < args.Count; i++)
        {
            // Each word is accepted once: a second print, a second --data-dir, or a --data-dir
            // with nothing after it falls through to the error.
            if (args[i] == "print" && !print) print = true;
            else if (args[i] == "--data-dir" && i + 1 < args.Count && dataDir == null) dataDir = args[++i];
            else return Fail(error, $"unexpected argument \"{args[i]}\"");
        }
        if (!print) return Fail(error, "missing the command \"print\"");
        if (dataDir != null)
        {
            if (!Directory.Exists(dataDir)) return Fail(error, $"no such folder: {dataDir}");
            // The heading below reads this path back, so it is set first.
            AppPaths.SetPersistentDataPath(dataDir);
        }
        output.WriteLine($"Save files in {AppPaths.PersistentDataPath}");
        return SaveFilesPrinter.Print(GameUserFiles.Create(new SavesController(), new CloudSaveModel()), output, error);
    }

    private int Fail(TextWriter error, string message)
    {
        error.WriteLine($"saves: {message}");
        error.WriteLine("usage: " + Usage);
        return 2;
    }
}
