namespace Tiltwick.Models.Base;

/// <summary>How a random-groups level sizes its groups.</summary>
public enum GroupsType
{
    RangedWordsCount = 0,
    FixedWordsCount = 2,
}
