using Engine.Diagnostics;
using Lark.Storage;
using Lark.Storage.UserModel;

namespace Tiltwick.Tests.Saves;

/// <summary>The save engine's statics (default store, device key) are shared, so its tests run one at a time.</summary>
[CollectionDefinition("Saves", DisableParallelization = true)]
public sealed class SavesCollection;

/// <summary>A folder as the default store, a fixed device, and the log lines and failure reports of one test.</summary>
public sealed class SaveFixture : IDisposable
{
    public const string DeviceA = "a1b2c3d4e5f60718293a4b5c6d7e8f90";
    public const string DeviceB = "ffee0011223344556677889900aabbcc";

    /// <summary>A folder of this test alone, holding only <see cref="Folder"/>, so that escapes from it show.</summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "tiltwick-saves-" + Guid.NewGuid().ToString("N"));

    /// <summary>The data folder: the default store's files.</summary>
    public string Folder => Path.Combine(Root, "data");
    public List<string> Logs { get; } = new();
    public List<LarkUserModelExceptionArgs> Reports { get; } = new();
    public FileStorage Storage { get; }

    private readonly Action<LogLevel, string> _onLog;
    private readonly Action<LarkUserModelExceptionArgs> _onReport;

    public SaveFixture(string device = DeviceA)
    {
        Directory.CreateDirectory(Folder);
        Storage = new FileStorage(new FixedFolder(Folder));
        LarkStorage.OverrideStorage(new FileStorageFactory(new FixedFolder(Folder)));
        UseDevice(device);
        _onLog = (_, message) => { lock (Logs) Logs.Add(message); };
        _onReport = args => Reports.Add(args);
        Log.MessageLogged += _onLog;
        LarkUserModelExceptionsHandler.exception += _onReport;
    }

    public static void UseDevice(string device) => CryptHelper.UseDevice(device);

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>Writes a record's JSON text encrypted under the current device key, as a save would.</summary>
    public void WriteJson(string file, string json) => File.WriteAllText(PathOf(file), CryptHelper.Encrypt(json));

    public string ReadJson(string file) => CryptHelper.Decrypt(File.ReadAllText(PathOf(file)), CryptHelper.defaultBytesKey);

    /// <summary>Every file of the folder with its bytes, to show that nothing changed.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(Folder).ToDictionary(f => Path.GetFileName(f), f => Convert.ToBase64String(File.ReadAllBytes(f)));

    public void Dispose()
    {
        Log.MessageLogged -= _onLog;
        LarkUserModelExceptionsHandler.exception -= _onReport;
        LarkStorage.OverrideStorage(new DummyStorageFactory());
        CryptHelper.UseDevice(null);
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    private sealed class FixedFolder(string path) : IFolderSource
    {
        public string GetPath() => path;
    }
}
