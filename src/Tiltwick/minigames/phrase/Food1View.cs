using Engine.Rendering;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>A place to put food of one phrase kind (a plate for what one eats, a cup for what one drinks).</summary>
public class Food1View : ViewBase
{
    internal ViewSlot? _slot;

    public Sprite? ShownSprite => _slot?.MainSprite;

    public override void SetView(SpriteWordInfo? info) => SetView(info?.GetMainSprite());

    public void SetView(Sprite? sprite)
    {
        if (_slot == null) return;
        _slot.SetSlot(sprite, true);
        _slot.Resize();
    }

    public void ResetView() => _slot?.ResetState();
}
