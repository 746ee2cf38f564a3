using Engine.Diagnostics;
using Engine.Platform;
using Lark.Storage.UserFiles;

namespace Lark.Storage.UserModel;

/// <summary>
/// Keeps the live record of type <typeparamref name="T"/>, which the rest of the game reads and changes in
/// place, and loads and saves it on the default store. Load and save never raise: failures are logged and
/// reported through <see cref="LarkUserModelExceptionsHandler"/>.
/// A load is all or nothing: the stored JSON is read into a copy first and only a good read reaches the live
/// record. A stored file that exists but cannot be read (a pipe, a device or a file too large for a save among them:
/// <see cref="FileStorage"/>), is empty, or does not decrypt or parse is set aside under "NAME.corrupt-TIME"
/// (<see cref="DamagedFile"/>) before it is reported, so that the next save cannot destroy what might be recovered,
/// and the record of its backup takes its place. A file that could be neither read nor set aside is never saved over.
/// </summary>
public class LarkUserModel<T> : LarkUserModelBase where T : class, new()
{
    private LogCategory Logger => Log.For(GetType().Name);

    private protected T _userModel = new();
    private protected string _fileName = typeof(T).Name;

    /// <summary>The suffix of the copy a save keeps of the file it replaces.</summary>
    private const string BackupSuffix = AtomicFile.BackupSuffix;

    /// <summary>
    /// Set when the stored file could not be read and stays in its place: a save would put the live record over it
    /// and rotate it into the backup, over the good one.
    /// </summary>
    private bool _storedFileHeld;

    public LarkUserModel() { }

    public LarkUserModel(string fileName) => _fileName = fileName;

    public T userData => _userModel;

    public override string fileName => _fileName;

    public override Type RecordType => typeof(T);

    public override void ResetData() => _userModel = new T();

    /// <summary>Replaces the live record by a deep copy of <paramref name="value"/>; nothing is written.</summary>
    public void ResetData(T value)
    {
        try
        {
            _userModel = RecordJson.Clone(value);
        }
        catch (Exception e)
        {
            Fail("ResetData (override existing)", e);
        }
    }

    public override void Reset()
    {
        ResetData();
        LarkStorage.defaultStorage.Delete(fileName);
        _storedFileHeld = false;
    }

    public override void Load()
    {
        try
        {
            var storage = LarkStorage.defaultStorage;
            if (storage.Exists(fileName))
            {
                T? staged = TryRead(storage, fileName, out string? stored, out var error);
                if (staged == null)
                {
                    bool setAside = SetAside(storage, fileName, stored);
                    Fail("Load", error!);
                    // with the damaged file still in its place, writing the backup's record back would rotate the
                    // damaged file over the backup; the record is left at its values and nothing saves over either
                    if (setAside) staged = RestoreFromBackup(storage);
                    else _storedFileHeld = true;
                }
                if (staged != null) RecordJson.CopyFields(staged, _userModel);
            }
        }
        catch (Exception e)
        {
            Fail("Load", e);
        }
        try
        {
            AfterLoad();
        }
        catch (Exception e)
        {
            Fail("Load", e);
        }
    }

    /// <summary>
    /// The stored file <paramref name="name"/> read into a copy of the live record; null (with the failure) when it
    /// cannot be read, is empty or does not decrypt or parse. <paramref name="stored"/> is its text when it could be read.
    /// </summary>
    private T? TryRead(IStorage storage, string name, out string? stored, out Exception? error)
    {
        stored = null;
        error = null;
        try
        {
            stored = storage.Read(name);
            // no save writes an empty file: an empty (or cut-off) one lost its record
            if (stored.Trim().Length == 0) throw new FormatException($"\"{name}\" is empty");
            string json = CryptHelper.Decrypt(stored, CryptHelper.defaultBytesKey);
            if (json.Trim().Length == 0) throw new FormatException($"\"{name}\" holds no record");
            var staged = RecordJson.Clone(_userModel);
            RecordJson.Overwrite(staged, json);
            return staged;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException || CryptHelper.IsDecryptFailure(e))
        {
            error = e;
            return null;
        }
    }

    /// <summary>
    /// After the stored file was found unreadable and set aside: the record of its backup ("NAME.bak", the file
    /// before the last save), written back as the stored file, when the backup reads; else null, and an unreadable
    /// backup is set aside too, so that no later save rotates a default record over it.
    /// </summary>
    private T? RestoreFromBackup(IStorage storage)
    {
        string backup = fileName + BackupSuffix;
        if (!storage.Exists(backup)) return null;
        T? restored = TryRead(storage, backup, out string? stored, out var error);
        if (restored == null)
        {
            Logger.Warning($"the backup \"{backup}\" is unreadable too ({error!.Message}); the record starts over");
            if (!SetAside(storage, backup, stored)) _storedFileHeld = true;
            return null;
        }
        // written back at once, so that a start that ends before its first save still finds the record
        storage.Write(fileName, stored!);
        Logger.Warning($"\"{fileName}\" was restored from its backup \"{backup}\"");
        return restored;
    }

    public override void Save()
    {
        if (_storedFileHeld)
        {
            Logger.Warning($"\"{fileName}\" could not be read nor set aside, so it is not saved over in this run");
            return;
        }
        try
        {
            BeforeSave();
            LarkStorage.defaultStorage.Write(fileName, CryptHelper.Encrypt(RecordJson.ToJson(_userModel)));
        }
        catch (Exception e)
        {
            Fail("Save", e);
        }
    }

    public void Apply() => OnApply();

    /// <summary>The dump's entry for this model's file as a new record; null when the dump has no such entry.</summary>
    public T? DecodeFromDump(DumpModel dump) => dump[fileName]?.Decode<T>(dump.key);

    protected virtual void OnApply() { }
    protected virtual void BeforeSave() { }
    protected virtual void AfterSave() { }
    protected virtual void AfterLoad() { }

    /// <summary>Moves the stored file <paramref name="name"/> to "NAME.corrupt-TIME"; false (logged) when it cannot be moved.</summary>
    private bool SetAside(IStorage storage, string name, string? stored)
    {
        string aside = DamagedFile.AsideName(name);
        try
        {
            // a file is renamed, so its bytes stay exactly as found even when they are not text
            if (storage is FileStorage files) aside = Path.GetFileName(DamagedFile.SetAside(files.BuildPath(name)));
            else
            {
                // another store's text that could not even be read cannot be copied aside
                if (stored == null) throw new IOException($"\"{name}\" could not be read, so it cannot be copied aside");
                storage.Write(aside, stored);
                storage.Delete(name);
            }
            Logger.Warning($"the unreadable save \"{name}\" was kept as \"{aside}\"");
            return true;
        }
        catch (Exception e)
        {
            Logger.Exception($"cannot set the unreadable save \"{name}\" aside", e);
            return false;
        }
    }

    private void Fail(string methodName, Exception e)
    {
        Logger.Exception($"{methodName} of \"{fileName}\" failed", e);
        LarkUserModelExceptionsHandler.ReportException(new LarkUserModelExceptionArgs(methodName, fileName, e));
    }
}
