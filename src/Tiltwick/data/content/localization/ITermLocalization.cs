namespace Tiltwick.Models.Base;

/// <summary>The term translations the content reads: the current interface language and a term's text in a language.</summary>
public interface ITermLocalization
{
    /// <summary>The interface language's name ("English", "Russian", ...).</summary>
    string CurrentLanguage { get; }

    /// <summary>The term's translation in the language; null when the term or that translation is missing.</summary>
    string? GetTranslation(string term, string language);
}
