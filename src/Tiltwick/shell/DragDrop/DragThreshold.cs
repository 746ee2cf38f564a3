using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Lark.DragDrop;

/// <summary>
/// Scales the event system's drag threshold with the screen's dots per inch, so a drag begins after the same
/// physical distance everywhere: the larger of the configured threshold and threshold × dpi / 160, in whole pixels.
/// </summary>
public class DragThreshold : MonoBehaviour
{
    public const float DpiMediumScreenSize = 160f;

    protected override void Start()
    {
        var events = GetComponent<EventSystem>();
        if (events == null) return;
        events.pixelDragThreshold = Scaled(events.pixelDragThreshold, Screen.dpi);
    }

    public static int Scaled(int threshold, float dpi) =>
        (int)MathF.Max(threshold, threshold * dpi / DpiMediumScreenSize);
}
