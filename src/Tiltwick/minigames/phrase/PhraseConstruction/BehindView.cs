namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building behind another.</summary>
public class BehindView : StreetViewBase
{
    internal ViewSlot[] _backSlots = Array.Empty<ViewSlot>();
    internal ViewSlot[] _frontSlots = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.Behind_back, _backSlots);
        yield return (PrepositionViewType.Behind_front, _frontSlots);
    }
}
