namespace Engine.Animation;

/// <summary>A constant, or a range between two constants from which each particle draws its value.</summary>
public struct MinMaxCurve
{
    public float constantMin;
    public float constantMax;

    public MinMaxCurve(float constant) => constantMin = constantMax = constant;

    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public readonly float constant => constantMax;

    public readonly bool IsRange => constantMin != constantMax;

    public readonly float Draw() => IsRange ? GameRandom.Range(constantMin, constantMax) : constantMax;

    public static implicit operator MinMaxCurve(float constant) => new(constant);
}
