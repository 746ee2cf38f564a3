using Engine.Rendering;
using Tiltwick.Models;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The picture of the second animal game, with a sign that a phrase model may draw over it.</summary>
public class Animal2View : SinglePictureView
{
    internal SpriteRenderer? _lineSign;

    public override void SetView(SpriteWordInfo? info)
    {
        base.SetView(info);
        if (_lineSign != null && _slot?.SlotRenderer is { } picture) _lineSign.transform.position = picture.position;
    }

    public void SetActiveLineSiqn(bool active)
    {
        if (_lineSign != null) _lineSign.enabled = active;
    }
}
