namespace Tiltwick.Controllers;

/// <summary>Whether the game's own diagnostic messages reach the engine log.</summary>
public class DebuggingConfig
{
    internal bool _showLogs = true;

    public bool ShowLogs => _showLogs;
}
