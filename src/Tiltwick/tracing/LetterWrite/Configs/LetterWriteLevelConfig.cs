using System.Text.Json.Serialization;
using Tiltwick.Letters;
using Tiltwick.Models;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.LetterWrite.Configs;

/// <summary>
/// A level of the letter-writing game: the letter, its skin, the letter shapes to trace in order (glyph names of
/// <c>content/letters/</c>, a capital and a small form for instance), the words, and the pictures to scratch free.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$type")]
[JsonDerivedType(typeof(LetterWriteLevelConfig), nameof(LetterWriteLevelConfig))]
public class LetterWriteLevelConfig : LevelModelBase
{
    internal LetterConfig? _levelLetter;
    internal BackgroundType? _backgroundType;
    internal string[] _writeTargets = Array.Empty<string>();
    internal List<WordModel> _words = new();
    internal LetterWriteImageInfo[] _imageViews = Array.Empty<LetterWriteImageInfo>();
    internal Language _language = Language.Eng;
    internal bool _startCleanLevel = true;
    [JsonIgnore] internal LetterWriteImageInfo[]? _images;

    public LetterConfig? LevelLetter => _levelLetter;
    public BackgroundType? BackgroundType => _backgroundType;
    public string[] WriteTargets => _writeTargets;
    public bool StartCleanLevel => _startCleanLevel;
    public WordModel[] Words => _words.ToArray();

    public override List<WordModel> GetWords() => _words;

    /// <summary>The pictures in playing order; the same array on every call for the life of the loaded level.</summary>
    public LetterWriteImageInfo[] GetImages()
    {
        if (_images == null || _images.Length == 0) _images = _imageViews.Where(i => i != null).ToArray();
        return _images;
    }
}

public enum Language
{
    Rus = 0,
    Eng = 1,
}
