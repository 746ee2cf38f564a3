using Engine.Scenes;

namespace Tiltwick.MiniGames.LetterWrite.Image;

/// <summary>A picture's English word and the place of the level's letter in it.</summary>
public class LetterWriteImageName : MonoBehaviour
{
    internal string _name = "";
    internal string _nameEng = "";
    internal int _index;
    internal int _indexEng;

    public string Name => _nameEng;
    public int Index => _indexEng;
}
