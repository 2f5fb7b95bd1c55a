/*
 * Samples curves into point arrays, holding no state between calls. GetBeizerList evaluates one
 * three-point curve at even steps, while GetSmoothPoints pads a path with guide points and runs
 * Interp over the padded array.
 */
using Engine;

namespace BaseFramework;

/// <summary>Curves through points: quadratic Bézier segments and Catmull-Rom smoothing.</summary>
public static class LineUtil
{
    /// <summary>
    /// The curve is quadratic, whatever the name says: at t = 0.5 the weights of p0, p1 and p2 are
    /// 0.25, 0.5 and 0.25.
    /// </summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1 - t;
        return p0 * (u * u) + p1 * (2 * u * t) + p2 * (t * t);
    }

    /// <summary><paramref name="segmentNum"/> points along the curve, the start left out and the end last.</summary>
    public static Vector3[] GetBeizerList(Vector3 start, Vector3 control, Vector3 end, int segmentNum)
    {
        var points = new Vector3[Math.Max(0, segmentNum)];
        for (int i = 1; i <= segmentNum; i++) points[i - 1] = CalculateCubicBezierPoint(i / (float)segmentNum, start, control, end);
        return points;
    }

    /// <summary>The path with one guide point added at each end (closing the loop when the ends meet).</summary>
    public static Vector3[] PathControlPointGenerator(Vector3[] path)
    {
        var padded = new Vector3[path.Length + 2];
        Array.Copy(path, 0, padded, 1, path.Length);
        if (path[0] == path[^1])
        {
            // A loop A, B, C, A becomes C, A, B, C, A, B, so the curve passes smoothly through the
            // seam.
            padded[0] = path[^2];
            padded[^1] = path[1];
        }
        else
        {
            // Mirrors the neighbour through the end point: 0, 1, 3 becomes -1, 0, 1, 3, 5.
            padded[0] = path[0] + (path[0] - path[1]);
            padded[^1] = path[^1] + (path[^1] - path[^2]);
        }
        return padded;
    }

    public static Vector3 Interp(Vector3[] pts, float t)
    {
        int sections = pts.Length - 3;
        // Five padded points give 2 sections; t = 0.75 lands in section 1 with u = 0.5. The Min
        // keeps t = 1 in the last section, with u = 1.
        int section = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        float u = t * sections - section;
        Vector3 a = pts[section], b = pts[section + 1], c = pts[section + 2], d = pts[section + 3];
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u * u * u) + (2f * a - 5f * b + 4f * c - d) * (u * u) + (-a + c) * u + 2f * b);
    }

    public static Vector3[] GetSmoothPoints(Vector3[] points, int smooth)
    {
        if (points.Length < 3) return points;
        Vector3[] padded = PathControlPointGenerator(points);
        int n = points.Length * smooth;
        var result = new Vector3[n];
        for (int i = 1; i <= n; i++) result[i - 1] = Interp(padded, i / (float)n);
        // Sampling starts at 1/n, so the first sample is replaced by the exact start.
        result[0] = points[0];
        return result;
    }
}
