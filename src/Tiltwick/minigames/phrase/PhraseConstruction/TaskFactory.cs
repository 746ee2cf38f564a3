using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Makes the rounds of a phrase-construction game with the task builder of its game type.</summary>
public class TaskFactory
{
    private readonly PhrasesContainerConfig _phrasesConfig;
    private readonly ITaskPhrase? _task;

    public TaskFactory(PhrasesContainerConfig phrasesConfig, List<WordModel>? levelWords, GameType gameType)
    {
        _phrasesConfig = phrasesConfig;
        _task = gameType switch
        {
            GameType.Animal => new Animal1TaskPhrase(),
            GameType.Town => new Town1TaskPhrase(),
            GameType.Adjective => new AdjectiveTaskPhrase(),
            GameType.Town2 => new Town2TaskPhrase { _mixPrepositionsCount = 2, _mixWordsCount = 2 },
            GameType.Animal2 => new Animal2TaskPhrase(),
            _ => null,
        };
    }

    /// <summary>Chooses the round's phrase model and builds its correct phrases and cards.</summary>
    public void Create(WordModel word, LevelModelBase? level)
    {
        if (_task == null) return;
        _task.Init(_phrasesConfig, word, level);
        _task.SetInitTaskWords(_task.GetTaskPhrase());
    }

    public ITaskPhrase? GetTask() => _task;
}
