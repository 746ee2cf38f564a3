namespace Tiltwick.Models.Save;

/// <summary>The player's settings; saved as the file "SettingsData".</summary>
public class SettingsData
{
    internal bool muteMusic;
    internal bool enableHelp = true;
    internal bool localize = true;
}
