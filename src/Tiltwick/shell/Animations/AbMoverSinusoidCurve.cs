using System.Numerics;
using Engine;

namespace Lark.Animations;

/// <summary>A wavy path between A and B: the straight line plus a sideways sine whose width grows from 0 at the ends.</summary>
public class AbMoverSinusoidCurve : AbMoverCurve
{
    internal float _frequency = 1f;
    internal float _waveScale = 1f;
    internal float _smooth = 0.1f;

    public override Vector3 GetNextPosition(float amount)
    {
        var a = WPointA;
        var b = WPointB;
        var p = a + (b - a) * Mathf.Clamp01(amount);
        var d = new Vector2(a.X - b.X, a.Y - b.Y);
        float length = d.Length();
        var n = length <= 1e-5f ? Vector2.Zero : d / length;
        float w = GetWaveWithSmooth(amount);
        return p + new Vector3(-n.Y, n.X, 0) * w * MathF.Sin(_frequency * amount);
    }

    private float GetWaveWithSmooth(float a)
    {
        if (_smooth <= 0f) return _waveScale;
        return _waveScale * (a <= _smooth ? a : 1f - a) / _smooth;
    }
}
