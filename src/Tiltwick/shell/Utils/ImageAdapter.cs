using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils;

/// <summary>A picture (canvas image or world sprite) as image alignment sees it.</summary>
public abstract class ImageAdapter
{
    public abstract Sprite? Sprite { get; set; }

    public abstract Transform Transform { get; }

    public abstract Vector3 Scale { get; set; }

    public abstract void SetNativeSize();

    public abstract void Fit(Rect rect, bool scaleUp);
}
