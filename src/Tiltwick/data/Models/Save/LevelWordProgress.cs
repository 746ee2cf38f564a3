namespace Tiltwick.Models.Save;

/// <summary>Where a word-by-word mini-game stopped in a level and which words were answered wrongly.</summary>
public class LevelWordProgress
{
    internal string levelName = "";
    internal int nextWordIndex;
    internal List<string> mistakenWords = new();

    public LevelWordProgress() { }

    public LevelWordProgress(string levelName) => this.levelName = levelName;
}
