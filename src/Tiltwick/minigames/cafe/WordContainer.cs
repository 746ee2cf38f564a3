using Engine.Scenes;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cafe;

/// <summary>A shelf of one category: the words it may hold and its places, filled in turn.</summary>
public class WordContainer : MonoBehaviour
{
    internal WordContainerInfo? info;
    internal List<Transform> positionList = new();
    internal int _positionIndex;

    public bool IsWordFit(WordModel word) => info != null && info.words.Contains(word);

    /// <summary>The next free place; none when every place is taken.</summary>
    public Transform? GetFreePosition() => _positionIndex < positionList.Count ? positionList[_positionIndex++] : null;
}
