/*
 * Links a PhrasePrepositionViewSprite to the boxes that a street view's Places yields, so both
 * must use the same member.
 */
namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building's place in a street scene.</summary>
public enum PrepositionViewType
{
    Behind_back = 0,
    Behind_front = 1,
    Between_left = 2,
    Between_middle = 3,
    Between_right = 4,
    InFrontOf_back = 5,
    InFrontOf_front = 6,
    OnTheCorner = 7,
    Opposite_left = 8,
    Opposite_right = 9,
    NextTo_left = 10,
    NextTo_right = 11,
}
