using System.Runtime.CompilerServices;
using Engine.Platform;

namespace TestSupport;

/// <summary>
/// Points the default data folder at a folder of this test run, so no test can reach the user's own.
/// Compiled into each headless test assembly.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        string folder = Directory.CreateTempSubdirectory("tiltwick-tests-").FullName;
        AppPaths.SetPersistentDataPath(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        };
    }
}
