using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Lark.Storage.UserModel;

namespace Lark.Storage.UserFiles;

/// <summary>
/// The one list of every saved file, in the order used by dumps and migration, and the models to reload after
/// a dump was applied. Applying a dump accepts only names of this list, checks every entry (it must decrypt
/// under the recorded key and read as its record) before anything is written, and then writes them all.
/// </summary>
public sealed class UserFilesConfig
{
    private static readonly LogCategory Logger = Log.For<UserFilesConfig>();

    private const string ApplyMethodName = "SetDataByEncryptedJson";

    /// <summary>The suffix, before a time stamp, of the copies kept of the files a dump replaced.</summary>
    public const string BeforeDumpSuffix = ".before-dump-";

    private readonly LarkUserModelBase[] _configs;
    private readonly UserModelFile[] _allFiles;

    public UserFilesConfig(IEnumerable<LarkUserModelBase> configs, IEnumerable<UserModelFile> allFiles)
    {
        _configs = configs.ToArray();
        _allFiles = allFiles.ToArray();
    }

    public IReadOnlyList<LarkUserModelBase> Configs => _configs;
    public IReadOnlyList<UserModelFile> AllFiles => _allFiles;

    public DumpModel CreateDump()
    {
        var dump = new DumpModel { key = CryptHelper.key };
        foreach (var file in _allFiles)
            dump.files.Add(new DumpFile(file.Name, LarkStorageIOHelper.LoadEncryptedText(file.Name)));
        return dump;
    }

    public string GetDataAsEncryptedJson() => CreateDump().ToEncryptedString();

    public string CreateDumpFileName() => CreateDumpFileName(DateTime.Now);

    public static string CreateDumpFileName(DateTime now) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}.{2:00}.{3:00}-{4:00}-{5:00}.dump",
            now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second);

    public DumpFileAttachment CreateDumpAttachment() =>
        new(CreateDumpFileName(), LarkEncoding.StringToBytes(GetDataAsEncryptedJson()));

    /// <summary>
    /// Applies a dump to this device: every file is re-encrypted under this device's key and written to the
    /// default store. Any bad entry (unknown or unsafe name, wrong key, text that is not its record) is logged,
    /// reported and raised before a single file is written. An empty entry (a file the other device never saved)
    /// has nothing to apply and leaves this device's file as it is. Every file the dump replaces is first copied to
    /// "NAME.before-dump-TIME" (one time for the whole set), and each replacement is logged.
    /// </summary>
    public void SetDataByEncryptedJson(string text)
    {
        var staged = new List<(string name, string stored)>();
        var empty = new List<string>();
        string entry = "";
        try
        {
            var dump = DumpModel.FromEncryptedString(text);
            var storage = LarkStorage.defaultStorage;
            foreach (var file in dump.files)
            {
                entry = file.key;
                CheckName(file.key, storage);
                if (file.value.Length == 0)
                {
                    empty.Add(file.key);
                    continue;
                }
                if (dump.key.Length != 8 || dump.key.Any(c => c > 0x7F))
                    throw new InvalidDataException($"the dump's device key \"{dump.key}\" is not 8 ASCII characters");
                string json = file.DecryptValue(dump.key);
                RecordJson.Check(RecordTypeOf(file.key), json);
                staged.Add((file.key, CryptHelper.Encrypt(json)));
            }
        }
        catch (Exception e) when (e is FormatException or InvalidDataException || CryptHelper.IsDecryptFailure(e))
        {
            Logger.Error($"the dump was not applied: {(entry.Length > 0 ? $"entry \"{entry}\": " : "")}{e.Message}");
            LarkUserModelExceptionsHandler.ReportException(new LarkUserModelExceptionArgs(ApplyMethodName, entry, e));
            throw new InvalidDataException("the dump was not applied: " + e.Message, e);
        }
        // the files about to be replaced are kept first, as one set, so that applying a dump can be undone
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var target = LarkStorage.defaultStorage;
        var kept = new Dictionary<string, string>();
        foreach (var (name, _) in staged)
            if (target.Exists(name) && !kept.ContainsKey(name)) kept[name] = KeepBeforeDump(target, name, stamp);
        // the set is replaced together: a write that fails puts back every file written before it
        var before = new Dictionary<string, string?>();
        foreach (var (name, _) in staged)
            if (!before.ContainsKey(name)) before[name] = target.Exists(name) ? target.Read(name) : null;
        try
        {
            foreach (var (name, stored) in staged) target.Write(name, stored);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"the dump was not applied: writing its files failed ({e.Message}); the files as they were are put back");
            foreach (var (name, old) in before)
            {
                try
                {
                    if (old == null) target.Delete(name);
                    else target.Write(name, old);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    Logger.Error($"\"{name}\" could not be put back ({again.Message}); its copy before the dump is kept");
                }
            }
            LarkUserModelExceptionsHandler.ReportException(new LarkUserModelExceptionArgs(ApplyMethodName, "", e));
            throw new InvalidDataException("the dump was not applied: " + e.Message, e);
        }
        foreach (var (name, _) in staged)
        {
            if (kept.TryGetValue(name, out var copy))
                Logger.Warning($"applying a dump replaced \"{name}\" by the dump's record; the replaced file is kept as \"{copy}\"");
            else
                Logger.Info($"applying a dump wrote \"{name}\" as the dump's record");
        }
        foreach (string name in empty.Distinct().Where(n => !staged.Exists(f => f.name == n)))
            Logger.Info($"applying a dump left \"{name}\" as it was: the dump's entry is empty (the other device never saved it)");
    }

    /// <summary>Copies the stored file <paramref name="name"/> to "NAME.before-dump-STAMP" and returns that name.</summary>
    private static string KeepBeforeDump(IStorage storage, string name, string stamp)
    {
        string copy = name + BeforeDumpSuffix + stamp;
        if (storage is FileStorage files)
        {
            // copied as bytes, so the file is kept exactly as it was
            string path = AtomicFile.FreeName(files.BuildPath(copy));
            File.Copy(files.BuildPath(name), path);
            return Path.GetFileName(path);
        }
        storage.Write(copy, storage.Read(name));
        return copy;
    }

    private void CheckName(string name, IStorage storage)
    {
        if (!_allFiles.Any(f => f.Name == name))
            throw new InvalidDataException($"\"{name}\" is not a saved file of this game");
        bool safe = name.Length > 0 && name != "." && name != ".." && !name.Contains('/') && !name.Contains('\\')
            && !Path.IsPathRooted(name) && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && (storage is not FileStorage files || files.IsInsideFolder(name));
        if (!safe) throw new InvalidDataException($"\"{name}\" is not a safe file name");
    }

    private Type RecordTypeOf(string name) => _configs.FirstOrDefault(c => c.fileName == name)?.RecordType ?? typeof(object);

    public void LoadFiles()
    {
        foreach (var model in _configs) model.Load();
    }

    public void ClearFiles(LarkUserModelType type)
    {
        foreach (var file in _allFiles)
            if (file.Type == type) LarkStorage.defaultStorage.Delete(file.Name);
    }

    public void ClearProgress()
    {
        ClearFiles(LarkUserModelType.Default);
        ClearFiles(LarkUserModelType.Reward);
    }

    public void LeaveRewards() => ClearFiles(LarkUserModelType.Default);

    public void Migrate(StorageType source, StorageType target)
    {
        Log.Info($"Check migration {source}->{target}");
        if (source == target) return;
        Log.Info($"Prepare migration {source}->{target}");
        LarkStorage.Migrate(source, target, _allFiles.Select(f => f.Name));
    }
}
