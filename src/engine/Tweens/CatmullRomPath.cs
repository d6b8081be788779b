/*
 * Walks the curve once at construction, summing straight chords between samples into a table of
 * running lengths. A lookup searches that table for the wanted distance, then turns the place
 * found into a leg and a position on it for evaluation. Points are copied, so the table keeps
 * matching them.
 */
using System.Numerics;

namespace Tessor.Engine;

/// <summary>A Catmull-Rom curve through points, read by the fraction of its length (so at an even speed).</summary>
public sealed class CatmullRomPath
{
    private const int SamplesPerLeg = 16;
    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    public CatmullRomPath(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
            throw new ArgumentException("A path needs at least one point.", nameof(points));
        _points = points.ToArray();
        int legs = _points.Length - 1;
        // Entry i is the length up to sample i: 3 points give 2 legs and 33 entries.
        _lengths = new float[legs * SamplesPerLeg + 1];
        var last = _points[0];
        for (int i = 1; i < _lengths.Length; i++)
        {
            // Sample 16 is leg 0 at t = 1; sample 17 is leg 1 at t = 1/16.
            var p = OnLeg((i - 1) / SamplesPerLeg, (float)((i - 1) % SamplesPerLeg + 1) / SamplesPerLeg);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(last, p);
            last = p;
        }
    }

    public float Length => _lengths[^1];

    /// <summary>The point <paramref name="fraction"/> (0 to 1) of the way along the curve.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_points.Length == 1 || Length <= 0f)
            return _points[0];
        fraction = Math.Clamp(fraction, 0f, 1f);
        float target = fraction * Length;
        int i = Array.BinarySearch(_lengths, target);
        // A miss returns the complement of the first larger entry's index.
        if (i < 0)
            i = ~i;
        i = Math.Clamp(i, 1, _lengths.Length - 1);
        float a = _lengths[i - 1], b = _lengths[i];
        // Coinciding samples would otherwise divide by zero.
        float sample = i - 1 + (b > a ? (target - a) / (b - a) : 0f);
        // The curve's end, sample 32 of two legs, would give leg 2; the cap makes it leg 1 at t =
        // 1.
        int leg = Math.Min((int)(sample / SamplesPerLeg), _points.Length - 2);
        return OnLeg(leg, sample / SamplesPerLeg - leg);
    }

    private Vector3 OnLeg(int leg, float t)
    {
        var p1 = _points[leg];
        var p2 = _points[leg + 1];
        // The ends repeat themselves as their outer control points.
        var p0 = leg > 0 ? _points[leg - 1] : p1;
        var p3 = leg + 2 < _points.Length ? _points[leg + 2] : p2;
        float t2 = t * t, t3 = t2 * t;
        // Yields p1 at t = 0 and p2 at t = 1, so legs join.
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
