using Tiltwick.Models;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>A view of one picture: the round's word in its box.</summary>
public abstract class SinglePictureView : ViewBase
{
    internal ConstructionViewSlot? _slot;

    public override void SetView(SpriteWordInfo? info)
    {
        if (_slot == null) return;
        _slot.SetSlot(info?.GetMainSprite(), true);
        _slot.Resize();
    }
}
