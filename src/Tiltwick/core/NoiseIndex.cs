using Engine;

namespace Lark.Core;

/// <summary>A smooth random index in 0 .. count - 1, driven by the engine's 2D Perlin noise.</summary>
[Serializable]
public class NoiseIndex
{
    private float _scale = 1f;

    public NoiseIndex()
    {
    }

    public NoiseIndex(float scale) => _scale = scale;

    public int GetNoiseValue(float u, int count) => GetNoiseValue(u, _scale, count);

    /// <summary>The noise times count, truncated toward zero and clamped to 0 .. count - 1.</summary>
    public static int GetNoiseValue(float u, float scale, int count)
    {
        float p = Mathf.PerlinNoise(scale * u, scale * u);
        return Math.Clamp((int)(p * count), 0, Math.Max(0, count - 1));
    }
}
