using System.Text;
using Engine.Diagnostics;
using Engine.Platform;
using Lark.Core.Asyncs;

namespace Lark.Users.CloudSaves;

/// <summary>
/// Keeps the dump text in the platform's saved game of the args' name. A platform error answers
/// <see cref="SavingStatus.Failed"/> or <see cref="LoadingStatus.Failed"/>. A saved game that cannot be read (damaged,
/// or not ASCII text, so no dump) fails the load with an <see cref="InvalidDataException"/>, as a dump that does not
/// decrypt fails it later: it is no failure of the connection. A saved game that does not exist yet, or holds
/// nothing, is read as it is: a load that succeeds with no content, since a new account has nothing newer than this
/// device.
/// </summary>
public sealed class SavedGamesCloudProvider : ICloudSavesProvider
{
    private static readonly LogCategory Logger = Log.For<SavedGamesCloudProvider>();

    internal readonly PromiseCompletionSource<bool> task = new();
    internal byte[] data = Array.Empty<byte>();
    private readonly ISavedGames _savedGames;

    public SavedGamesCloudProvider(ISavedGames savedGames) => _savedGames = savedGames;

    public async Promise<SavingStatus> Save(CloudArgs args)
    {
        data = Encoding.ASCII.GetBytes(args.content);
        _savedGames.Open(args.cloudSaveName, (error, game) =>
        {
            if (error.Length > 0 || game == null) Complete(false, "opening the saved game failed: " + error);
            else _savedGames.Write(game, data, written => Complete(written.Length == 0, "writing the saved game failed: " + written));
        });
        return await task.promise ? SavingStatus.Succeeded : SavingStatus.Failed;
    }

    public async Promise<LoadResponse> Load(CloudArgs args)
    {
        _savedGames.Open(args.cloudSaveName, (error, game) =>
        {
            if (error.Length > 0 || game == null)
            {
                Complete(false, "opening the saved game failed: " + error);
                return;
            }
            try
            {
                _savedGames.Read(game, (readError, bytes) =>
                {
                    data = bytes;
                    if (readError.Length > 0) Complete(false, "reading the saved game failed: " + readError);
                    else if (bytes.Any(b => b > 0x7F)) task.promise.SetException(new InvalidDataException("the saved game is not a dump text"));
                    else Complete(true, "");
                });
            }
            catch (DamagedFileException e)
            {
                task.promise.SetException(new InvalidDataException("the saved game cannot be read: " + e.Message, e));
            }
        });
        return await task.promise ? new LoadResponse(Encoding.ASCII.GetString(data)) : new LoadResponse(LoadingStatus.Failed);
    }

    private void Complete(bool ok, string why)
    {
        if (!ok) Logger.Warning(why);
        task.SetResult(ok);
    }
}
