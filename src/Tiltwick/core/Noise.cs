using Engine;

namespace Lark.Core;

/// <summary>A smooth random value in a range, driven by the engine's 2D Perlin noise.</summary>
[Serializable]
public class Noise
{
    private float _scale = 1f;
    private RangeFloat _range = new(0.9f, 1.1f);

    public Noise()
    {
    }

    public Noise(float scale, RangeFloat range)
    {
        _scale = scale;
        _range = range;
    }

    /// <summary>The range's value at the noise of (scale × u, scale × u); always inside the range.</summary>
    public float GetNoiseValue(float u) => _range.Lerp(Mathf.PerlinNoise(_scale * u, _scale * u));
}
