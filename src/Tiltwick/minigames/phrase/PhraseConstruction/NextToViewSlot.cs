namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Two buildings side by side.</summary>
public class NextToViewSlot : StreetViewBase
{
    internal ViewSlot[] _leftSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _rightSlots = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.NextTo_left, _leftSlots);
        yield return (PrepositionViewType.NextTo_right, _rightSlots);
    }
}
