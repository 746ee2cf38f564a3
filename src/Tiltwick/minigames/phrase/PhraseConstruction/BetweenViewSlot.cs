namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building between two others.</summary>
public class BetweenViewSlot : StreetViewBase
{
    internal ViewSlot[] _leftSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _middleSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _rightSlots = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.Between_left, _leftSlots);
        yield return (PrepositionViewType.Between_middle, _middleSlots);
        yield return (PrepositionViewType.Between_right, _rightSlots);
    }
}
