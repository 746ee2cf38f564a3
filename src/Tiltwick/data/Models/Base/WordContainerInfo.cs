using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>One container of answer positions and the words that may fill it.</summary>
public class WordContainerInfo : ContentAsset
{
    internal int positionsCount = 3;
    internal List<WordModel> words = new();
}
