namespace Tiltwick.Models;

/// <summary>The sections of the first main menu; no member has the value 2.</summary>
public enum SectionType
{
    None = 0,
    Minigames = 1,
    ColoringNew = 3,
    Number = 4,
    Letter = 5,
}
