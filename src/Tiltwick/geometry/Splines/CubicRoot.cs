namespace Lark.Splines;

/// <summary>
/// The real roots of a cubic: <c>t0</c>, <c>t1</c>, <c>t2</c>, and the size of the imaginary part of a
/// complex pair (<c>im</c>, 0 when all roots are real). A root that does not exist (a polynomial of lower
/// degree has fewer) is NaN.
/// </summary>
public readonly struct CubicRoot
{
    private readonly float _t0, _t1, _t2, _im;

    public CubicRoot(float t0, float t1, float t2, float im)
    {
        _t0 = t0; _t1 = t1; _t2 = t2; _im = im;
    }

    public float t0 => _t0;
    public float t1 => _t1;
    public float t2 => _t2;
    public float im => _im;
}
