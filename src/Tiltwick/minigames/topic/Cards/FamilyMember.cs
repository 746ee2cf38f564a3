using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>A family member of a card-choice level: the word, its picture (a path under the images) and whether a man or a boy.</summary>
public class FamilyMember
{
    internal WordModel? word;
    internal string? image;
    internal bool male;
}
