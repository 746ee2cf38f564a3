using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Lark.Storage.UserFiles;

namespace Lark.Storage.UserModel;

/// <summary>
/// Keeps the live record of type <typeparamref name="T"/>, which the rest of the game reads and changes in
/// place, and loads and saves it on the default store. Load and save never raise: failures are logged and
/// reported through <see cref="LarkUserModelExceptionsHandler"/>.
/// A load is all or nothing: the stored JSON is read into a copy first and only a good read reaches the live
/// record. A stored file that exists but does not decrypt or parse is set aside under
/// "NAME.corrupt-TIME" before it is reported, so that the next save cannot destroy what might be recovered.
/// </summary>
public class LarkUserModel<T> : LarkUserModelBase where T : class, new()
{
    private LogCategory Logger => Log.For(GetType().Name);

    private protected T _userModel = new();
    private protected string _fileName = typeof(T).Name;

    /// <summary>The suffix of the copy a save keeps of the file it replaces.</summary>
    private const string BackupSuffix = ".bak";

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
    }

    public override void Load()
    {
        try
        {
            var storage = LarkStorage.defaultStorage;
            if (storage.Exists(fileName))
            {
                string stored = storage.Read(fileName);
                T? staged = TryRead(stored, out var error);
                if (staged == null)
                {
                    SetAside(storage, fileName, stored);
                    Fail("Load", error!);
                    staged = RestoreFromBackup(storage);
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

    /// <summary>The stored text read into a copy of the live record; null (with the failure) when it does not decrypt or read.</summary>
    private T? TryRead(string stored, out Exception? error)
    {
        error = null;
        try
        {
            string json = CryptHelper.Decrypt(stored, CryptHelper.defaultBytesKey);
            var staged = RecordJson.Clone(_userModel);
            RecordJson.Overwrite(staged, json);
            return staged;
        }
        catch (Exception e) when (e is FormatException || CryptHelper.IsDecryptFailure(e))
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
        string stored = storage.Read(backup);
        T? restored = TryRead(stored, out var error);
        if (restored == null)
        {
            Logger.Warning($"the backup \"{backup}\" is unreadable too ({error!.Message}); the record starts over");
            SetAside(storage, backup, stored);
            return null;
        }
        // written back at once, so that a start that ends before its first save still finds the record
        storage.Write(fileName, stored);
        Logger.Warning($"\"{fileName}\" was restored from its backup \"{backup}\"");
        return restored;
    }

    public override void Save()
    {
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

    private void SetAside(IStorage storage, string name, string stored)
    {
        string aside = name + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            // a file is renamed, so its bytes stay exactly as found even when they are not text
            if (storage is FileStorage files)
            {
                string target = AtomicFile.FreeName(files.BuildPath(aside));
                aside = Path.GetFileName(target);
                File.Move(files.BuildPath(name), target);
            }
            else
            {
                storage.Write(aside, stored);
                storage.Delete(name);
            }
            Logger.Warning($"the unreadable save \"{name}\" was kept as \"{aside}\"");
        }
        catch (Exception e)
        {
            Logger.Exception($"cannot set the unreadable save \"{name}\" aside", e);
        }
    }

    private void Fail(string methodName, Exception e)
    {
        Logger.Exception($"{methodName} of \"{fileName}\" failed", e);
        LarkUserModelExceptionsHandler.ReportException(new LarkUserModelExceptionArgs(methodName, fileName, e));
    }
}
