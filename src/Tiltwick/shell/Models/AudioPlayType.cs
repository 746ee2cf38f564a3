namespace Tiltwick.Models;

/// <summary>Which recordings of a word are played.</summary>
public enum AudioPlayType
{
    None = 0,
    English = 1,
    /// <summary>The recording in the interface language.</summary>
    MainLanguage = 2,
    /// <summary>English, then the interface language.</summary>
    All = 3,
}
