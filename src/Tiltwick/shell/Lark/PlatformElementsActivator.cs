using Engine.Platform;
using Engine.Scenes;

namespace Lark;

/// <summary>
/// Keeps only the current platform's objects: at start every record's objects are activated exactly when the record
/// is for this platform. An object listed under several records ends as the last of them says.
/// </summary>
public class PlatformElementsActivator : MonoBehaviour
{
    internal PlatformElements[] _platformElements = Array.Empty<PlatformElements>();

    protected override void Start()
    {
        RuntimePlatform current = Application.platform;
        foreach (PlatformElements record in _platformElements) record.SetActive(record.platform == current);
    }
}
