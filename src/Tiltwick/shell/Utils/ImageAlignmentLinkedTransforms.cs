using Engine.Scenes;

namespace Tiltwick.Utils;

/// <summary>Further transforms that follow an aligned picture: each takes its local scale, then its world position.</summary>
public class ImageAlignmentLinkedTransforms : MonoBehaviour
{
    internal Transform[] _linkedTransforms = Array.Empty<Transform>();

    public void Align(Transform source)
    {
        foreach (var t in _linkedTransforms)
        {
            if (t == null) continue;
            t.localScale = source.localScale;
            t.position = source.position;
        }
    }
}
