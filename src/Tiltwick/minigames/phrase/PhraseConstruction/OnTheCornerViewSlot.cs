namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A building on the corner.</summary>
public class OnTheCornerViewSlot : StreetViewBase
{
    internal ViewSlot[] _slotsRight = Array.Empty<ViewSlot>();

    private protected override IEnumerable<(PrepositionViewType key, ViewSlot[] slots)> Places()
    {
        yield return (PrepositionViewType.OnTheCorner, _slotsRight);
    }
}
