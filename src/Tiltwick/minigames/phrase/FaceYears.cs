using Lark.Core;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A face that says the numbers of a range (both ends included).</summary>
public sealed class FaceYears
{
    internal HumanFace? humanFace;
    internal RangeInteger yearsOld;

    public FaceYears() { }

    public FaceYears(HumanFace? face, RangeInteger range)
    {
        humanFace = face;
        yearsOld = range;
    }
}
