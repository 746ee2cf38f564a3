namespace Tiltwick.Models.Base;

/// <summary>Which of a word's recordings are played: none, the English one, the interface language's, or both.</summary>
public enum AudioPlayType
{
    None = 0,
    English = 1,
    MainLanguage = 2,
    All = 3,
}
