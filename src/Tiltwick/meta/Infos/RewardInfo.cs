using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Mechanics.Puzzles;
using Tiltwick.Models;
using Tiltwick.Models.Save;

namespace Tiltwick.Infos;

/// <summary>
/// The reward economy over the puzzles of <see cref="PuzzleModelList"/>: which piece comes next (puzzles in list
/// order, pieces in index order), the pieces waiting to be placed and those placed, counts, and the daily counters.
/// A piece counts as received when it is waiting or placed. Piece names are a set: a name that is already received,
/// or that belongs to no puzzle, is never added again, so every count stays within the puzzles' pieces and "all
/// received" is reached exactly when each piece is. A finished game's piece is counted for that game; a topic's
/// rewards are one per game of its lesson (each game's <c>maxRewardCount</c>), so its counter and its lesson's
/// complete mark follow what its games have won. Changes stay in memory; callers save <see cref="UserData"/> unless
/// an operation says it saves.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "puzzleModelList is the asset the scene builders set; PuzzleModelList is the list published for the run")]
public class RewardInfo : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<RewardInfo>();

    internal TopicsConfig? topicList;
    internal PuzzleModelList? puzzleModelList;
    /// <summary>Pieces received since a main menu last set it to 0.</summary>
    internal int lessonReceivedRewards;
    /// <summary>Of those, the pieces that went to a topic's rewards (their game had rewards of its topic left).</summary>
    internal int lessonTopicRewards;
    internal PuzzleModel? currentPuzzleModel;

    /// <summary>The local clock the daily reset is measured by.</summary>
    internal Func<DateTime> clock = () => DateTime.Now;

    private SavesController? _savesController;

    /// <summary>Raised after every received piece.</summary>
    public event RewardDelegate onRewardUnlock = delegate { };

    /// <summary>The piece the last <see cref="ReceiveNextReward"/> granted; null when it granted nothing.</summary>
    public string? ReceivedReward { get; private set; }

    /// <summary>While set no piece is granted: the hearts of the game being played ran out (or a level was skipped).</summary>
    public bool BlockRewardHealth { get; set; }

    public PuzzleModelList PuzzleModelList => puzzleModelList ??= new PuzzleModelList();

    [Inject]
    public void Construct(SavesController savesController) => _savesController = savesController;

    public UserData UserData =>
        (_savesController ?? throw new InvalidOperationException("The reward info has no saves controller.")).UserSaveModel.userData;

    private IReadOnlyList<PuzzleModel> Puzzles => PuzzleModelList.PuzzleModels;

    // ---- granting and placing ----

    /// <summary>
    /// The finish of <paramref name="game"/>: clears <see cref="ReceivedReward"/>; unless rewards are blocked or all
    /// are won, grants the next piece, counts it for today, for the lesson and for the game (so for the topics whose
    /// lesson holds it). Saves nothing.
    /// </summary>
    public void ReceiveNextReward(MiniGameModel? game = null)
    {
        ReceivedReward = null;
        if (BlockRewardHealth || IsAllRewardsReceived()) return;
        string? piece = GetNextReward();
        if (piece == null) return;
        UserData.rewardCountToday++;
        ReceivedReward = piece;
        lessonReceivedRewards++;
        if (game != null && IsTopicRewardGame(game) && RewardCountOf(game) < game.maxRewardCount) lessonTopicRewards++;
        ReceiveReward(piece, game);
    }

    /// <summary>A main menu starts counting what the next lesson wins.</summary>
    public void ResetLessonRewards()
    {
        lessonReceivedRewards = 0;
        lessonTopicRewards = 0;
    }

    public bool CanReceiveNextReward() => !BlockRewardHealth && !IsAllRewardsReceived();

    /// <summary>
    /// Records the piece as received (and, with a game, one more reward of that game) and raises
    /// <see cref="onRewardUnlock"/>. A piece already received, or one no puzzle has, is logged and ignored.
    /// </summary>
    public void ReceiveReward(string piece, MiniGameModel? game)
    {
        if (!CanAdd(piece)) return;
        if (game != null) AddRewardCount(game);
        var data = UserData;
        if (!data.receivedRewards.Contains(piece)) data.receivedRewards.Add(piece);
        data.puzzlesWaitAttach.Add(piece);
        onRewardUnlock(piece, game);
    }

    /// <summary>Puts the piece among those waiting to be placed; a received or unknown piece is ignored.</summary>
    public void UnlockPuzzlePiece(string piece)
    {
        if (CanAdd(piece)) UserData.puzzlesWaitAttach.Add(piece);
    }

    public void AddRewardCount(MiniGameModel game) => GetGameRewardCountPair(game).rewardCount++;

    /// <summary>The piece is placed: it leaves the waiting pieces and joins the placed ones (once); saves the user record.</summary>
    public void AttachPuzzlePiece(string piece)
    {
        if (!IsPiece(piece))
        {
            Logger.Warning("Ignored placing \"" + piece + "\": no puzzle has that piece");
            return;
        }
        MoveToComplete(piece);
        _savesController!.SaveUserData();
    }

    /// <summary>The first piece, in reward order, not received yet; null when every piece is.</summary>
    public string? GetNextReward()
    {
        var received = ReceivedSet();
        foreach (var puzzle in Puzzles)
            foreach (string piece in puzzle.GetPieceNames())
                if (!received.Contains(piece)) return piece;
        return null;
    }

    public bool IsRewardReceived(string piece) => UserData.puzzlesWaitAttach.Contains(piece) || UserData.puzzlesComplete.Contains(piece);

    public bool IsAllRewardsReceived() => GetNextReward() == null;

    /// <summary>No piece placed yet and exactly one waiting.</summary>
    public bool IsFirstRewardReceived() => UserData.puzzlesComplete.Count == 0 && UserData.puzzlesWaitAttach.Count == 1;

    /// <summary><see cref="RewardType.EpicSticker"/> while a piece can be found; the topic is not used.</summary>
    public RewardType GetNextRewardType(TopicConfig? topic) => GetNextReward() != null ? RewardType.EpicSticker : RewardType.None;

    public RewardStatus GetGameRewardStatus(TopicConfig? topic, MiniGameModel? game) =>
        IsAllRewardsReceived() ? RewardStatus.AllReceivedInTopic : RewardStatus.Available;

    /// <summary>
    /// The daily reset, by local calendar day: the stored moment is the midnight that ends the day of the last reset
    /// (-1: none yet). On any other day (after that midnight, or before that day when the clock was set back) today's
    /// reward and popup counts fall back to 0, the moment moves to the coming midnight, and the user record is saved.
    /// </summary>
    public void UpdateDailyCounters()
    {
        var data = UserData;
        double now = TimeInfo.DateToSeconds(clock());
        // Wall-clock seconds: every local day is 86 400 of them, whatever the daylight-saving shift.
        bool sameDay = now < data.rewardUnlockDate && now >= data.rewardUnlockDate - 86_400d;
        if (sameDay) return;
        data.rewardCountToday = 0;
        data.notificationsPopupShowCountToday = 0;
        data.rewardUnlockDate = GetNextDayDateInUnix();
        _savesController!.SaveUserData();
    }

    /// <summary>The coming local midnight, in the seconds of <see cref="TimeInfo.DateToSeconds"/>.</summary>
    public double GetNextDayDateInUnix() => TimeInfo.DateToSeconds(clock().Date.AddDays(1));

    // ---- counts and texts ----

    /// <summary>How many of the puzzles' pieces are received.</summary>
    public int GetReceivedRewardsCount()
    {
        var received = ReceivedSet();
        return Puzzles.Sum(p => p.GetPieceNames().Count(received.Contains));
    }

    public int GetTotalRewardsCount() => Puzzles.Sum(p => p.GetPieceCount());

    public string GetRewardsCounter() =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", GetReceivedRewardsCount(), GetTotalRewardsCount());

    /// <summary>
    /// How many of the topic's rewards are won: over the games of its lesson, the pieces each has won, up to its
    /// <c>maxRewardCount</c>; 0 without a topic.
    /// </summary>
    public int GetReceivedRewardCount(TopicConfig? topic) =>
        TopicRewardGames(topic).Sum(g => Math.Clamp(RewardCountOf(g), 0, Math.Max(0, g.maxRewardCount)));

    /// <summary>
    /// How many rewards the topic holds: those won and those its lesson's games can still win, which are no more
    /// than the pieces left; once every piece is won, the topic holds just what it has won.
    /// </summary>
    public int GetTopicRewardsCount(TopicConfig? topic)
    {
        var games = TopicRewardGames(topic).ToList();
        int received = GetReceivedRewardCount(topic);
        int open = games.Sum(g => Math.Max(0, g.maxRewardCount)) - received;
        int left = GetTotalRewardsCount() - GetReceivedRewardsCount();
        return received + Math.Min(open, Math.Max(0, left));
    }

    public int GetReceivedRewardCount(MiniGameModel game) => GetGameRewardCountPair(game).rewardCount;

    public int GetNonReceivedRewardCount(MiniGameModel game) => game.maxRewardCount - GetGameRewardCountPair(game).rewardCount;

    /// <summary>
    /// The game's reward counter, created when missing: it starts from the counter of the game it replaces (when
    /// that one has a counter), else from 0.
    /// </summary>
    public GameRewardCountPair GetGameRewardCountPair(MiniGameModel game)
    {
        var pair = GetGameRewardCountPair(game.name);
        if (pair != null) return pair;
        var replaced = game.replaceRewardGame != null ? GetGameRewardCountPair(game.replaceRewardGame.name) : null;
        pair = new GameRewardCountPair { gameName = game.name, rewardCount = replaced?.rewardCount ?? 0 };
        UserData.gameRewardCountList.Add(pair);
        return pair;
    }

    public GameRewardCountPair? GetGameRewardCountPair(string gameName) =>
        UserData.gameRewardCountList.FirstOrDefault(p => p.gameName == gameName);

    // ---- puzzles ----

    /// <summary>The puzzle's waiting pieces, in index order.</summary>
    public List<string> GetDetachedPuzzlePieces(PuzzleModel puzzle) =>
        puzzle.GetPieceNames().Where(UserData.puzzlesWaitAttach.Contains).ToList();

    /// <summary>The puzzle's placed pieces, in index order.</summary>
    public List<string> GetAttachedPuzzlePieces(PuzzleModel puzzle) =>
        puzzle.GetPieceNames().Where(UserData.puzzlesComplete.Contains).ToList();

    public int GetDetachedPuzzlePiecesCount(PuzzleModel puzzle) => GetDetachedPuzzlePieces(puzzle).Count;

    public int GetAttachedPuzzlePiecesCount(PuzzleModel puzzle) => GetAttachedPuzzlePieces(puzzle).Count;

    public bool IsPuzzleAvailable(PuzzleModel puzzle) => puzzle.GetPieceNames().Any(IsRewardReceived);

    public bool IsPuzzleFinished(PuzzleModel puzzle) => GetAttachedPuzzlePiecesCount(puzzle) == puzzle.GetPieceCount();

    /// <summary>The first puzzle, in list order, with a waiting piece; null when none has one.</summary>
    public PuzzleModel? GetUnfinishedPuzzleModel() => Puzzles.FirstOrDefault(p => GetDetachedPuzzlePiecesCount(p) > 0);

    public void SetCurrentPuzzle(PuzzleModel puzzle) => currentPuzzleModel = puzzle;

    /// <summary>The puzzle set as current, else the first with a waiting piece, else the last puzzle.</summary>
    public PuzzleModel GetCurrentPuzzle()
    {
        if (currentPuzzleModel != null) return currentPuzzleModel;
        if (Puzzles.Count == 0) throw new InvalidOperationException("The reward info has no puzzles.");
        return GetUnfinishedPuzzleModel() ?? Puzzles[^1];
    }

    /// <summary>The first puzzle piece waiting to be placed, or null.</summary>
    public string? GetPieceForAttach() => UserData.puzzlesWaitAttach.Count > 0 ? UserData.puzzlesWaitAttach[0] : null;

    // ---- old sticker album ----

    /// <summary>The first sticker waiting to be placed in the album, or null.</summary>
    public string? GetStickerForAttach() => UserData.stickersWaitAttach.Count > 0 ? UserData.stickersWaitAttach[0] : null;

    public bool IsStickerComplete(string stickerName) => UserData.stickersComplete.Contains(stickerName);

    public int GetCompleteStickerCount(TopicConfig topic) => topic.Stickers.Count(s => IsStickerComplete(s.name));

    public bool IsAllStickersComplete(TopicConfig topic) => topic.Stickers.All(s => IsStickerComplete(s.name));

    /// <summary>
    /// The sticker leaves the waiting stickers and joins the placed ones (once); saves nothing. The puzzle lists are
    /// not touched, so placed stickers show in the album and the puzzle counts stay the pieces'. A sticker that is
    /// not waiting is not placed (false).
    /// </summary>
    public bool AttachSticker(StickerModel sticker)
    {
        var data = UserData;
        if (!data.stickersWaitAttach.Remove(sticker.name)) return false;
        if (!data.stickersComplete.Contains(sticker.name)) data.stickersComplete.Add(sticker.name);
        return true;
    }

    // ---- counter repair (maintenance; nothing in the game calls it) ----

    /// <summary>
    /// For every topic: the counters of its games (created when missing), each lowered to its game's maximum, then
    /// evened out against the number of received pieces. Saves the user record.
    /// </summary>
    public void RepairRewardCountSave()
    {
        foreach (var topic in topicList?.topics ?? new List<TopicConfig>())
        {
            if (topic == null) continue;
            var games = topic.games.Where(g => g != null).ToList();
            var pairs = games.Select(GetGameRewardCountPair).ToList();
            ClampRewardCount(games, pairs);
            UpdateRewardCount(topic, pairs);
        }
        _savesController!.SaveUserData();
    }

    /// <summary>Lowers each counter to its game's <c>maxRewardCount</c> when it is above (pairs in the games' order).</summary>
    public void ClampRewardCount(List<MiniGameModel> games, List<GameRewardCountPair> pairs)
    {
        for (int i = 0; i < Math.Min(games.Count, pairs.Count); i++)
            pairs[i].rewardCount = Math.Min(pairs[i].rewardCount, games[i].maxRewardCount);
    }

    /// <summary>
    /// d = received pieces − the counters' sum; |d| times, with the counters ordered by count (stable), adds 1 to the
    /// lowest when d &gt; 0 or takes 1 from the highest when d &lt; 0.
    /// </summary>
    public void UpdateRewardCount(TopicConfig topic, List<GameRewardCountPair> pairs)
    {
        if (pairs.Count == 0) return;
        int d = UserData.puzzlesComplete.Count + UserData.puzzlesWaitAttach.Count - pairs.Sum(p => p.rewardCount);
        for (int i = 0; i < Math.Abs(d); i++)
        {
            var ordered = pairs.OrderBy(p => p.rewardCount).ToList();
            if (d > 0) ordered[0].rewardCount++;
            else ordered[^1].rewardCount--;
        }
    }

    // ---- helpers ----

    /// <summary>The games whose pieces are the topic's rewards: those of its lesson, each once.</summary>
    private static IEnumerable<MiniGameModel> TopicRewardGames(TopicConfig? topic) =>
        topic?.lesson?.gameModels.Where(g => g != null).DistinctBy(g => g.name) ?? Enumerable.Empty<MiniGameModel>();

    private bool IsTopicRewardGame(MiniGameModel game) =>
        topicList?.topics.Any(t => TopicRewardGames(t).Any(g => g.name == game.name)) ?? false;

    /// <summary>The pieces the game has won (those of the game it replaces while it has no count of its own); creates nothing.</summary>
    private int RewardCountOf(MiniGameModel game) =>
        GetGameRewardCountPair(game.name)?.rewardCount
        ?? (game.replaceRewardGame != null ? GetGameRewardCountPair(game.replaceRewardGame.name)?.rewardCount : null)
        ?? 0;

    private HashSet<string> ReceivedSet()
    {
        var set = new HashSet<string>(UserData.puzzlesWaitAttach, StringComparer.Ordinal);
        set.UnionWith(UserData.puzzlesComplete);
        return set;
    }

    private bool IsPiece(string piece) => Puzzles.Any(p => p.GetIndex(piece) >= 0);

    private bool CanAdd(string piece)
    {
        if (!IsPiece(piece))
        {
            Logger.Warning("Ignored the reward \"" + piece + "\": no puzzle has that piece");
            return false;
        }
        if (IsRewardReceived(piece))
        {
            Logger.Warning("Ignored the reward \"" + piece + "\": it is already received");
            return false;
        }
        return true;
    }

    private void MoveToComplete(string name)
    {
        var data = UserData;
        data.puzzlesWaitAttach.Remove(name);
        if (!data.puzzlesComplete.Contains(name)) data.puzzlesComplete.Add(name);
    }
}
