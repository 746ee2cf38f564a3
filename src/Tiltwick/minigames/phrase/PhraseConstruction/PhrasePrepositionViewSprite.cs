using Engine.Rendering;
using Tiltwick.MiniGames.Phrase;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>One building of a street scene: its place, its picture, which box of that place (from 1, boxes differ in size) and its snap.</summary>
public class PhrasePrepositionViewSprite
{
    internal PrepositionViewType _key;
    internal Sprite? _value;
    internal int _length = 1;
    internal HorizontalSnap _snap;

    public PrepositionViewType Key => _key;
    public Sprite? Value => _value;
    public int Length => _length;
    public HorizontalSnap HorizontalSnap => _snap;
}
