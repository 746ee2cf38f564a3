using Engine.Injection;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;

namespace Tiltwick.MiniGames.Progress;

/// <summary>
/// Chooses the words (or word groups) of one run of a level from the level and from the child's saved progress
/// in it: where the new words go on and which words came back wrong. A game asks once in its set-up, reports each
/// mistake, and calls <see cref="SaveProgress"/> just before the common finish, which writes the user file.
/// Saved progress is not trusted: names the level no longer holds are dropped, and the saved position is kept
/// inside the level's list.
/// </summary>
public abstract class ProgressControllerBase : MonoBehaviour
{
    internal int firstLevelWordsCount = 3;
    internal int maxWordsCount = 5;
    internal List<MiniGameModel> gamesExceptions = new();

    internal SavesController? savesController;
    internal int nextWordIndex;
    internal List<WordModel> mistakenWords = new();
    internal LevelWordProgress? levelProgress;
    internal List<WordModel> allWords = new();
    internal WordGroupList allGroups = new();
    internal int currentLevelWordsCount;
    internal bool isFirstLevel;
    private MiniGameModel? _gameModel;

    [Inject]
    public void Construct(SavesController saves) => savesController = saves;

    private UserData UserData => (savesController ?? throw new InvalidOperationException($"{name}: the progress controller has no saves controller."))
        .UserSaveModel.userData;

    public bool IsGameException(MiniGameModel? game) => game == null || gamesExceptions.Contains(game);

    /// <summary>The words of this run, group by group; an exception game gets the level's words unchanged.</summary>
    public List<WordModel> GetLevelWords(MiniGameModel game, LevelModelBase level)
    {
        _gameModel = game;
        if (IsGameException(game)) return level.GetWords() ?? new List<WordModel>();
        InitializeData(level);
        var single = new WordGroupList();
        foreach (var word in allWords) single.Add(new WordGroup { words = new WordList(new[] { word }) });
        var result = new List<WordModel>();
        foreach (var group in GetGroups(single)) result.AddRange(group.words.list);
        return result;
    }

    /// <summary>The word groups of this run; an exception game gets the level's groups unchanged.</summary>
    public WordGroupList GetLevelWordsGroups(MiniGameModel game, LevelModelBase level)
    {
        _gameModel = game;
        if (IsGameException(game)) return level.GetGroups() ?? new WordGroupList();
        InitializeData(level);
        return GetGroups(allGroups);
    }

    /// <summary>Remembers a wrong answer (once) so that the word comes back in a later run.</summary>
    public void RegisterMistake(WordModel word)
    {
        if (IsGameException(_gameModel) || word == null || mistakenWords.Contains(word)) return;
        mistakenWords.Add(word);
    }

    /// <summary>Copies the run's position and mistakes into the level's entry, adding the entry to the user record the first time. Writes no file.</summary>
    public void SaveProgress()
    {
        if (IsGameException(_gameModel) || levelProgress == null) return;
        levelProgress.nextWordIndex = nextWordIndex;
        levelProgress.mistakenWords = mistakenWords.Select(w => w.name).ToList();
        var list = UserData.gameData.levelWordProgresses;
        if (!list.Contains(levelProgress)) list.Add(levelProgress);
    }

    /// <summary>Reads the level and its saved entry (or starts a new one); unknown saved names are dropped and duplicates kept once.</summary>
    protected virtual void InitializeData(LevelModelBase level)
    {
        allWords = level.GetWords() ?? new List<WordModel>();
        allGroups = level.GetGroups() ?? new WordGroupList();
        var found = UserData.gameData.levelWordProgresses.FirstOrDefault(p => p != null && string.Equals(p.levelName, level.name, StringComparison.Ordinal));
        isFirstLevel = found == null;
        levelProgress = found ?? new LevelWordProgress(level.name);
        currentLevelWordsCount = isFirstLevel ? firstLevelWordsCount : maxWordsCount;
        nextWordIndex = Math.Max(0, levelProgress.nextWordIndex);
        mistakenWords = new List<WordModel>();
        foreach (string saved in levelProgress.mistakenWords ?? new List<string>())
        {
            var word = allWords.FirstOrDefault(w => w != null && string.Equals(w.name, saved, StringComparison.OrdinalIgnoreCase));
            if (word != null && !mistakenWords.Contains(word)) mistakenWords.Add(word);
        }
    }

    /// <summary>The policy: the groups of this run out of <paramref name="groups"/>.</summary>
    protected abstract WordGroupList GetGroups(WordGroupList groups);

    /// <summary>
    /// Appends the groups of the first mistakes (at most <see cref="maxWordsCount"/>) and lets those mistakes go;
    /// a mistake that starts no group is let go too.
    /// </summary>
    protected void AddMistakenWords(WordGroupList target, WordGroupList groups)
    {
        int n = Math.Min(maxWordsCount, mistakenWords.Count);
        for (int i = 0; i < n; i++)
        {
            var group = FirstGroupStartingWith(groups, mistakenWords[i]);
            if (group != null && !target.Contains(group)) target.Add(group);
        }
        mistakenWords.RemoveRange(0, Math.Max(0, n));
    }

    protected static WordGroup? FirstGroupStartingWith(WordGroupList groups, WordModel word)
    {
        foreach (var group in groups)
            if (group.words.Count > 0 && group.words[0] == word) return group;
        return null;
    }

    /// <summary>The saved position kept inside 0 .. the number of groups (past the end means every group was seen).</summary>
    protected void ClampIndex(WordGroupList groups) => nextWordIndex = Math.Clamp(nextWordIndex, 0, groups.Count);
}
