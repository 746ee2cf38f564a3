using Engine.Scenes;
using Lark.Core;

namespace Lark.Fx.Sprites;

/// <summary>The range a marker pair spans on one world axis, and the wrapping of a scroll fraction.</summary>
internal static class ScrollMarkers
{
    public static RangeFloat RangeX(Transform? start, Transform? finish) => new(start?.position.X ?? 0f, finish?.position.X ?? 0f);

    public static RangeFloat RangeY(Transform? start, Transform? finish) => new(start?.position.Y ?? 0f, finish?.position.Y ?? 0f);

    /// <summary>The fraction of a coordinate in the range; 0 for a range without length.</summary>
    public static float UnLerp(RangeFloat range, float value) => range.max != range.min ? range.UnLerp(value) : 0f;

    /// <summary>The fraction wrapped into 0..1, from either side.</summary>
    public static float Wrap(float fraction)
    {
        float r = fraction % 1f;
        return r < 0f ? r + 1f : r;
    }
}
