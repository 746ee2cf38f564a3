using Engine;
using Engine.Content;
using Lark.SoundSystem;
using Tiltwick.MiniGames.LetterWrite.Image;
using Tiltwick.MiniGames.LetterWrite.Letter;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>Every skin of the letter-writing scene: the cards' colours of each, the builders' argument assets, and the cards' sounds.</summary>
public class LetterWriteSkinsConfig : ContentAsset
{
    public const string Path = "letterwrite/LetterWriteSkins";

    internal List<LetterWriteSkin> _skins = new();
    internal LetterBuilderArgs?[] _letterArgs = Array.Empty<LetterBuilderArgs?>();
    internal LetterWinFxBuilderArgs?[] _fxArgs = Array.Empty<LetterWinFxBuilderArgs?>();
    internal LetterWriteImageBuilderArgs?[] _imageArgs = Array.Empty<LetterWriteImageBuilderArgs?>();
    internal LetterWriteTextBuilderArgs?[] _textArgs = Array.Empty<LetterWriteTextBuilderArgs?>();
    internal AudioModel? _cardFlySound;
    internal AudioModel? _allCardsSound;

    public IReadOnlyList<LetterWriteSkin> Skins => _skins;
}

/// <summary>One skin's picture card: its fill and its edge.</summary>
public class LetterWriteSkin
{
    internal BackgroundType? _backgroundType;
    internal Color _cardColor = Color.white;
    internal Color _edgeColor = Color.white;

    public BackgroundType? BackgroundType => _backgroundType;
    public Color CardColor => _cardColor;
    public Color EdgeColor => _edgeColor;
}
