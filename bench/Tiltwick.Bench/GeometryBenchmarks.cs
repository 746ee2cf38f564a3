/*
 * Times spline projection and arc-length lookup against plain sampling of the same curve. Setup
 * makes the spline and the random queries, samples the curve very densely as the truth, and
 * measures each method's error against it. It then picks, for each task, the first sampling from a
 * rising list whose mean and largest errors are no worse than the method's, and keeps it for the
 * reference benchmark. The benchmarks only read what Setup stored, and return sums so that the
 * work is not optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lark.Splines;
using Lark.Splines.Core;

namespace Tiltwick.Bench;

/// <summary>
/// Point projection onto a 60-segment spline and arc-length lookups, each beside a brute-force reference
/// made by dense sampling. The setup prints the distance error of every method against a much denser
/// sampling taken as the truth; the dense reference is sampled just finely enough to be at least as
/// accurate as the method it is compared with.
/// </summary>
[MemoryDiagnoser]
public class GeometryBenchmarks
{
    /// <summary>
    /// Also given as the operations per invoke, so reported times are for one query and not for the
    /// loop over 256.
    /// </summary>
    private const int Queries = 256;
    private const int Segments = 60;
    /// <summary>
    /// Over 60 segments this makes 1,200,001 points, used only in Setup.
    /// </summary>
    private const int TruthSamplesPerSegment = 20000;

    private LarkSplineGeometry _spline = null!;
    private Vector3[] _queries = null!;
    private Vector3[] _dense = null!;
    private PolyLength<Vector3> _table = null!;
    private Vector3[] _denseLine = null!;
    private float[] _fractions = null!;

    public static LarkSplineGeometry WavySpline()
    {
        var spline = new LarkSplineGeometry();
        // The inclusive bound gives 61 points for 60 segments, with x running from 0 to 30.
        for (int i = 0; i <= Segments; i++)
            spline.points.Add(new LarkSplinePoint(new Vector3(i * 0.5f, MathF.Sin(i * 0.7f) * 2f, 0f), LarkSplinePointType.Spline));
        return spline;
    }

    [GlobalSetup]
    public void Setup()
    {
        _spline = WavySpline();
        // The fixed seed gives the same queries on each run, so errors and times can be compared
        // between runs.
        var random = new Random(11);
        // The queries fill x from -0.5 to 30.5 and y from -3 to 3, a little beyond the spline's
        // points on each side.
        _queries = Enumerable.Range(0, Queries)
            .Select(_ => new Vector3((float)random.NextDouble() * 31f - 0.5f, (float)random.NextDouble() * 6f - 3f, 0f))
            .ToArray();
        _fractions = Enumerable.Range(0, Queries).Select(_ => (float)random.NextDouble()).ToArray();

        var truthPoints = Sample(_spline, TruthSamplesPerSegment);
        var truth = _queries.Select(q => Nearest(truthPoints, q)).ToArray();
        // The error is the difference between two distances, not between two projected points, so
        // another point at the same distance counts as exact.
        var projectionErrors = _queries.Select((q, i) => { _spline.Projection(q, out var p); return MathF.Abs(p.distance - truth[i]); }).ToArray();
        Report("projection", projectionErrors);

        // the coarsest dense sampling that is at least as accurate as the projection
        foreach (int perSegment in new[] { 64, 128, 256, 512, 1024, 2048, 4096, 8192, 16384 })
        {
            var samples = Sample(_spline, perSegment);
            var errors = _queries.Select((q, i) => MathF.Abs(Nearest(samples, q) - truth[i])).ToArray();
            // Mean and maximum both have to be no worse than the projection's. The last size is
            // taken whatever its errors, so _dense is set in any case.
            if (errors.Average() <= projectionErrors.Average() && errors.Max() <= projectionErrors.Max() || perSegment == 16384)
            {
                _dense = samples;
                Report($"dense sampling, {perSegment} points per segment", errors);
                break;
            }
        }

        var drawn = new List<Vector3>();
        _spline.GetDrawVertices(drawn, _spline.detail);
        _table = new PolyLength<Vector3>(drawn, Vector3.Distance, (a, b, u) => Vector3.Lerp(a, b, Math.Clamp(u, 0f, 1f)));
        var truthLine = truthPoints;
        float truthLength = PolylineLength(truthLine);
        // Each fraction is multiplied by the length of its own line, since chords through fewer
        // samples add up to a slightly different length than the truth's.
        var tableErrors = _fractions.Select(f => Vector3.Distance(_table.GetPoint(f * _table.length), Walk(truthLine, f * truthLength))).ToArray();
        Report($"arc-length table over {drawn.Count} samples", tableErrors);
        foreach (int perSegment in new[] { 32, 64, 128, 256, 512, 1024, 2048 })
        {
            var line = Sample(_spline, perSegment);
            float length = PolylineLength(line);
            var errors = _fractions.Select(f => Vector3.Distance(Walk(line, f * length), Walk(truthLine, f * truthLength))).ToArray();
            if (errors.Average() <= tableErrors.Average() && errors.Max() <= tableErrors.Max() || perSegment == 2048)
            {
                _denseLine = line;
                Report($"dense walk, {perSegment} points per segment", errors);
                break;
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Queries, Description = "projection: dense sampling (reference)")]
    public float ProjectionDenseSampling()
    {
        float sum = 0f;
        foreach (var q in _queries) sum += Nearest(_dense, q);
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries, Description = "projection: spline")]
    public float ProjectionSpline()
    {
        float sum = 0f;
        foreach (var q in _queries)
        {
            _spline.Projection(q, out var p);
            sum += p.distance;
        }
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries, Description = "arc length: dense walk (reference)")]
    public float ArcLengthDenseWalk()
    {
        float sum = 0f;
        // Measured once per call, so its cost is part of the benchmark but spread over the 256
        // lookups.
        float length = PolylineLength(_denseLine);
        foreach (float f in _fractions) sum += Walk(_denseLine, f * length).X;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Queries, Description = "arc length: table")]
    public float ArcLengthTable()
    {
        float sum = 0f;
        float length = _table.length;
        foreach (float f in _fractions) sum += _table.GetPoint(f * length).X;
        return sum;
    }

    private static Vector3[] Sample(LarkSplineGeometry spline, int perSegment)
    {
        var points = new List<Vector3>(spline.segmentCount * perSegment + 1);
        for (int i = 0; i < spline.segmentCount; i++)
        {
            var curve = spline.GetBezierCurveInfo(i);
            // The end of a segment is left out because the next one starts there; only the last
            // end is added after the loop. With 64 per segment, 60 segments give 3,841 points.
            for (int k = 0; k < perSegment; k++) points.Add(curve.Position(k / (float)perSegment));
        }
        points.Add(spline.GetBezierCurveInfo(spline.segmentCount - 1).Position(1f));
        return points.ToArray();
    }

    private static float Nearest(Vector3[] points, Vector3 q)
    {
        float best = float.MaxValue;
        // Squared distances order the points the same way, so one square root at the end is
        // enough.
        foreach (var p in points) best = MathF.Min(best, Vector3.DistanceSquared(p, q));
        return MathF.Sqrt(best);
    }

    private static float PolylineLength(Vector3[] line)
    {
        float length = 0f;
        for (int i = 1; i < line.Length; i++) length += Vector3.Distance(line[i - 1], line[i]);
        return length;
    }

    /// <summary>The point at a length along a polyline, found by walking it from the start.</summary>
    private static Vector3 Walk(Vector3[] line, float length)
    {
        float walked = 0f;
        for (int i = 1; i < line.Length; i++)
        {
            float edge = Vector3.Distance(line[i - 1], line[i]);
            // With points at x = 0, 1 and 3 and a length of 2, the first edge reaches only 1; the
            // second, 2 long, is entered with 1 left, so the result is halfway along it, at x = 2.
            // Edges of zero length are passed over to avoid dividing by zero.
            if (walked + edge >= length && edge > 0f) return Vector3.Lerp(line[i - 1], line[i], (length - walked) / edge);
            walked += edge;
        }
        // Reached when the length is beyond the end, for example through rounding.
        return line[^1];
    }

    private static void Report(string what, float[] errors) =>
        Console.WriteLine(FormattableString.Invariant($"// distance error of {what}: mean {errors.Average():E2}, max {errors.Max():E2}"));
}
