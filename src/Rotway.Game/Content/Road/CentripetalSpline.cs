using System.Numerics;

namespace Rotway.Game.Content.Road;

/// <summary>
/// Centripetal Catmull-Rom through ground-plane points. The centripetal form never loops or cusps when the
/// control points are unevenly spaced, which hand-placed road points always are.
/// </summary>
internal static class CentripetalSpline
{
    /// <summary>The curve between <paramref name="p1"/> and <paramref name="p2"/> at u in [0, 1].</summary>
    public static Vector2 Evaluate(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u)
    {
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;

        Vector2 a1 = Blend(p0, p1, t0, t1, t);
        Vector2 a2 = Blend(p1, p2, t1, t2, t);
        Vector2 a3 = Blend(p2, p3, t2, t3, t);
        Vector2 b1 = Blend(a1, a2, t0, t2, t);
        Vector2 b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector2 a, Vector2 b) => MathF.Sqrt(Vector2.Distance(a, b));

    private static Vector2 Blend(Vector2 a, Vector2 b, float ta, float tb, float t) =>
        a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
}
