using Engine.Content;

namespace Tiltwick.Models.Base;

/// <summary>
/// A word: the localization term of its text, the term of its recordings and a few attributes. The English
/// text is the word's identity in games; the interface language's text is what the child sees beside it.
/// </summary>
public class WordModel : ContentAsset
{
    public const string EnglishLanguage = "English";
    public const string EnglishAudioSuffix = "_en";

    public string wordTerm = "";
    public string audioTerm = "";
    public string transcription = "";
    public int translationIndex = -1;
    public int numericValue = -1;

    private static ITermLocalization Localization => ContentLocalization.Current;

    /// <summary>The English word (the text games show and compare).</summary>
    public string GetEngTranslation() => Localization.GetTranslation(wordTerm, EnglishLanguage) ?? "";

    /// <summary>The word in the current interface language.</summary>
    public string GetMainTranslation() => Localization.GetTranslation(wordTerm, Localization.CurrentLanguage) ?? "";

    /// <summary>The English word, with "(index)" after it when words share that text: the key of learned-word lists.</summary>
    public string GetEngValue()
    {
        string english = GetEngTranslation();
        return translationIndex == -1 ? english : english + "(" + translationIndex + ")";
    }

    public string GetTranscription() => "[" + transcription + "]";

    public bool IsNumber() => numericValue >= 0;

    /// <summary>The name of the English recording: the last segment of the audio term followed by "_en".</summary>
    public string GetEngAudioName()
    {
        int slash = audioTerm.LastIndexOf('/');
        return audioTerm[(slash + 1)..] + EnglishAudioSuffix;
    }

    /// <summary>
    /// The name of the recording in the interface language, or null when the audio term has none there or names an
    /// English recording (which <see cref="GetEngAudioName"/> already plays).
    /// </summary>
    public string? GetMainAudioName()
    {
        string? name = Localization.GetTranslation(audioTerm, Localization.CurrentLanguage);
        return string.IsNullOrEmpty(name) || name.Contains(EnglishAudioSuffix, StringComparison.Ordinal) ? null : name;
    }
}
