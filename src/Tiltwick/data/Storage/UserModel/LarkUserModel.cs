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
        IStorage? storage = null;
        string stored = "";
        try
        {
            storage = LarkStorage.defaultStorage;
            if (storage.Exists(fileName))
            {
                stored = storage.Read(fileName);
                string json = CryptHelper.Decrypt(stored, CryptHelper.defaultBytesKey);
                var staged = RecordJson.Clone(_userModel);
                RecordJson.Overwrite(staged, json);
                RecordJson.CopyFields(staged, _userModel);
            }
        }
        catch (Exception e)
        {
            if (storage != null && (e is FormatException || CryptHelper.IsDecryptFailure(e))) SetAside(storage, stored);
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

    private void SetAside(IStorage storage, string stored)
    {
        string aside = fileName + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        try
        {
            // a file is renamed, so its bytes stay exactly as found even when they are not text
            if (storage is FileStorage files)
            {
                string target = AtomicFile.FreeName(files.BuildPath(aside));
                aside = Path.GetFileName(target);
                File.Move(files.BuildPath(fileName), target);
            }
            else
            {
                storage.Write(aside, stored);
                storage.Delete(fileName);
            }
            Logger.Warning($"the unreadable save \"{fileName}\" was kept as \"{aside}\"");
        }
        catch (Exception e)
        {
            Logger.Exception($"cannot set the unreadable save \"{fileName}\" aside", e);
        }
    }

    private void Fail(string methodName, Exception e)
    {
        Logger.Exception($"{methodName} of \"{fileName}\" failed", e);
        LarkUserModelExceptionsHandler.ReportException(new LarkUserModelExceptionArgs(methodName, fileName, e));
    }
}
