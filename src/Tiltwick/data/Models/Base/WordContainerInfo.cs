using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>One container of answer positions and the words that may fill it.</summary>
public class WordContainerInfo : ContentAsset
{
    public int positionsCount = 3;
    public List<WordModel> words = new();
}
