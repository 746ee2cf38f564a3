namespace Tiltwick.Models.Save;

/// <summary>The player's settings; saved as the file "SettingsData".</summary>
public class SettingsData
{
    public bool muteMusic;
    public bool enableHelp = true;
    public bool localize = true;
}
