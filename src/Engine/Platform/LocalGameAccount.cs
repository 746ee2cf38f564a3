using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// The desktop's game-services account: an id made once and kept in the data folder ("game-account.json", written
/// atomically) with a display name (the computer user's name unless set) and whether it is signed in. Signing in
/// writes the file; a file that cannot be written fails the sign-in. No token exists: the id is all cloud saves use,
/// and it is never written to the log. The file is read whole, as a regular file of the data folder; one that cannot
/// be read (a name given twice in it included), or holds no account id, is kept as "game-account.json.corrupt-TIME"
/// when a new account takes its place.
/// </summary>
public sealed class LocalGameAccount : IGameServices
{
    private static readonly LogCategory Logger = Log.For<LocalGameAccount>();

    public const string FileName = "game-account.json";

    private readonly string _path;
    private string? _id;
    private string _name;
    private bool _signedIn;

    /// <summary>Set while the file in place could not be read: the next write keeps it aside first.</summary>
    private bool _damaged;

    public LocalGameAccount(string dataFolder)
    {
        _path = Path.Combine(dataFolder, FileName);
        _name = Environment.UserName;
        Read();
    }

    public string FilePath => _path;

    public bool IsInitialized => _signedIn;

    public event Action? LoginSucceeded;
    public event Action? LoginFailed;

    public string? LocalUserId => _signedIn ? _id : null;

    public string? LocalUserName => _signedIn ? _name : null;

    /// <summary>Whether a sign-in the player would be asked for is refused (a test's stand-in for a cancelled sign-in).</summary>
    public bool RefuseSignIn { get; set; }

    public void Initialize()
    {
        if (RefuseSignIn)
        {
            Logger.Info("the sign-in was refused");
            LoginFailed?.Invoke();
            return;
        }
        try
        {
            _id ??= Guid.NewGuid().ToString("N");
            _signedIn = true;
            Write();
            Logger.Info("signed in");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _signedIn = false;
            Logger.Error($"signing in failed: the account file {_path} cannot be written: {e.Message}");
            LoginFailed?.Invoke();
            return;
        }
        LoginSucceeded?.Invoke();
    }

    public void SignOut()
    {
        if (!_signedIn) return;
        _signedIn = false;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Error($"the account file {_path} cannot be written: {e.Message}");
        }
        Logger.Info("signed out");
    }

    private void Read()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var node = JsonNode.Parse(RegularFile.ReadAllText(_path), documentOptions: StrictJson) as JsonObject;
            string? id = node?["id"]?.GetValue<string>();
            if (id != null && id.Length == 32 && id.All(Uri.IsHexDigit)) _id = id;
            else
            {
                _damaged = true;
                Logger.Warning($"the account file {_path} holds no account id; signing in makes a new one and keeps the file aside");
            }
            string? name = node?["name"]?.GetValue<string>();
            if (!string.IsNullOrWhiteSpace(name)) _name = name;
            _signedIn = _id != null && node?["signedIn"]?.GetValue<bool>() == true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            _damaged = true;
            Logger.Warning($"the account file {_path} cannot be read ({e.Message}); signing in makes a new account and keeps the file aside");
        }
    }

    /// <summary>A name given twice makes the file unreadable (left in, it would fail the first look-up of any field).</summary>
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    private void Write()
    {
        if (_damaged && File.Exists(_path))
        {
            string aside = DamagedFile.SetAside(_path);
            Logger.Warning($"the account file that could not be read is kept as {Path.GetFileName(aside)}");
        }
        _damaged = false;
        var node = new JsonObject { ["id"] = _id, ["name"] = _name, ["signedIn"] = _signedIn };
        AtomicFile.WriteAllText(_path, node.ToJsonString());
    }
}
