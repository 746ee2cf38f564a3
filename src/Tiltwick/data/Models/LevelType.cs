namespace Tiltwick.Models;

/// <summary>Whether a mini-game's rounds are made of a level's words or of its groups.</summary>
public enum LevelType
{
    Words = 0,
    Groups = 1,
}
