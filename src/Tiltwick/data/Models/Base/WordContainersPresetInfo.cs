using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>A layout of word containers (also the cafe-order game's layout).</summary>
public class WordContainersPresetInfo : ContentAsset
{
    internal List<WordContainerInfo> containers = new();
}
