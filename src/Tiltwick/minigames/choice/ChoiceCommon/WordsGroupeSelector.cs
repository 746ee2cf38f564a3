using Engine.Scenes;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>Chooses the pool of pictures a level draws its cards from.</summary>
public class WordsGroupeSelector : MonoBehaviour
{
    internal WordsGroupe[] wordsGroupes = Array.Empty<WordsGroupe>();

    /// <summary>A new list: the preset's words of the first group naming <paramref name="level"/>, else the game's words.</summary>
    public List<WordModel> GetWords(MiniGameModel game, LevelModelBase level)
    {
        var group = wordsGroupes.FirstOrDefault(g => g.levels.Contains(level));
        return group?.wordsPreset != null ? group.wordsPreset.wordsModels.ToList() : new List<WordModel>(game.allWords);
    }
}
