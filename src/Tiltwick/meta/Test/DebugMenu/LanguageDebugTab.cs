using Tiltwick.Localization;

namespace Tiltwick.Test.DebugMenu;

/// <summary>The interface language, switched for the whole game.</summary>
public class LanguageDebugTab : DebugTabBase
{
    internal LanguageSelector? languageSelector;

    public override void Initialize() => languageSelector?.Initialize();
}
