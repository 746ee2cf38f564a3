/*
 * Ties a set of scene objects to one platform and switches them on or off together.
 */
using Engine.Platform;
using Engine.Scenes;

namespace Lark;

/// <summary>Objects that belong to one platform.</summary>
[Serializable]
public class PlatformElements
{
    internal RuntimePlatform platform;
    internal SceneObject[] elements = Array.Empty<SceneObject>();

    public void SetActive(bool value)
    {
        // Entries that fail Exists() are skipped, so the remaining ones still get switched.
        foreach (SceneObject element in elements)
            if (element.Exists()) element.SetActive(value);
    }
}
