using Tiltwick.MiniGames.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>For these levels, the pictures come from this preset.</summary>
public sealed class WordsGroupe
{
    internal LevelModelBase[] levels = Array.Empty<LevelModelBase>();
    internal WordsPreset? wordsPreset;
}
