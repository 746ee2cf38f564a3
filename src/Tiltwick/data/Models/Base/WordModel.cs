using Engine.Audio;
using Engine.Content;
using Engine.Localization;
using Lark.SoundSystem;

namespace Tiltwick.Models.Base;

/// <summary>
/// A word: the localization term of its text, the term of its recordings and a few attributes. The English
/// text is the word's identity in games; the interface language's text is what the child sees beside it.
/// Recordings are content paths without extension (<c>audio/words/en/apple_en</c>).
/// </summary>
public class WordModel : ContentAsset
{
    public const string EnglishLanguage = "English";
    public const string EnglishAudioSuffix = "_en";

    internal string wordTerm = "";
    internal string audioTerm = "";
    internal string transcription = "";
    internal int translationIndex = -1;
    internal int numericValue = -1;

    /// <summary>The English word (the text games show and compare).</summary>
    public string GetEngTranslation() => Localizer.GetTranslation(wordTerm, EnglishLanguage) ?? "";

    /// <summary>The word in the current interface language.</summary>
    public string GetMainTranslation() => Localizer.GetTranslation(wordTerm) ?? "";

    /// <summary>The English word, with "(index)" after it when words share that text: the key of learned-word lists.</summary>
    public string GetEngValue()
    {
        string english = GetEngTranslation();
        return translationIndex == -1 ? english : english + "(" + translationIndex + ")";
    }

    public string GetTranscription() => "[" + transcription + "]";

    public bool IsNumber() => numericValue >= 0;

    /// <summary>The English recording: named by the last segment of the audio term followed by "_en".</summary>
    public string GetEngAudioPath() => Localizer.EnglishAudioPath(audioTerm);

    /// <summary>
    /// The recording in the interface language, or null when the audio term names none there or names an English
    /// recording (which <see cref="GetEngAudioPath"/> already plays).
    /// </summary>
    public string? GetMainAudioPath()
    {
        var table = Localizer.Table;
        string? name = table.Get(audioTerm, table.IndexOfLanguage(Localizer.CurrentLanguage));
        return name == null || name.Contains(EnglishAudioSuffix, StringComparison.Ordinal) ? null : Localizer.GetAudioPath(audioTerm);
    }

    /// <summary>The English recording as a sound, or none when it has no file.</summary>
    public AudioModel? GetEngAudio() => AudioOf(GetEngAudioPath());

    /// <summary>The interface language's recording as a sound, or none (see <see cref="GetMainAudioPath"/>).</summary>
    public AudioModel? GetMainAudio() => GetMainAudioPath() is { } path ? AudioOf(path) : null;

    /// <summary>A new list of the English and then the interface language's recording; both entries are there, either may be none.</summary>
    public List<AudioModel?> GetAudioList() => new() { GetEngAudio(), GetMainAudio() };

    private static AudioModel? AudioOf(string path) => AudioClip.FromContent(path) is { } clip ? AudioModel.Create(clip, null) : null;
}
