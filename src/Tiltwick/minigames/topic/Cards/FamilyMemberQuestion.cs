namespace Tiltwick.MiniGames.Cards;

/// <summary>One round of the family card game: the person asked and the people on the cards.</summary>
public class FamilyMemberQuestion
{
    public FamilyMemberQuestion(FamilyMember correct) => this.correct = correct;

    internal FamilyMember correct;
    internal List<FamilyMember> variants = new();
}
