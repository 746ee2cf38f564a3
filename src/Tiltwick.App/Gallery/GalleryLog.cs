/*
 * Keeps the newest lines for the screen and gives widgets a static way in: Awake registers the
 * instance, Write forwards to it, and Add logs, trims and redraws.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;

namespace Tiltwick.App.Gallery;

/// <summary>The gallery's event log: every line goes to the game log and the newest lines show on screen.</summary>
public sealed class GalleryLog : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For("gallery");

    private readonly List<string> _lines = new();

    public Text? output { get; set; }

    /// <summary>
    /// Must not be negative, or the trim in Add asks to remove more lines than there are.
    /// </summary>
    public int shownLines { get; set; } = 11;

    public static GalleryLog? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer log that has already registered stays registered.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// With no instance the line is dropped and does not reach the game log either.
    /// </summary>
    public static void Write(string line) => Instance?.Add(line);

    public void Add(string line)
    {
        Logger.Info(line);
        _lines.Add(line);
        if (_lines.Count > shownLines) _lines.RemoveRange(0, _lines.Count - shownLines);
        if (output != null) output.text = string.Join("\n", _lines);
    }
}
