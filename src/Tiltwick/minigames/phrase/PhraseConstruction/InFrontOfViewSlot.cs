namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building in front of another.</summary>
public class InFrontOfViewSlot : StreetViewBase
{
    internal ViewSlot[] _backSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _frontSlots = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.InFrontOf_back, _backSlots);
        yield return (PrepositionViewType.InFrontOf_front, _frontSlots);
    }
}
