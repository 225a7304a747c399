using System.Numerics;

namespace Slingshot.ArtGen.Imaging;

/// <summary>Signed distance fields of the primitives the sprites are built from, and ways to combine them.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse; the distance is a close approximation near the edge, which is all anti-aliasing needs.</summary>
    public static Sdf Ellipse(Vector2 centre, Vector2 radii) => p =>
    {
        Vector2 q = p - centre;
        float k0 = (q / radii).Length();
        float k1 = (q / (radii * radii)).Length();
        return k1 < 1e-6f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1) / k1;
    };

    public static Sdf Box(Vector2 centre, Vector2 halfSize) => RoundedBox(centre, halfSize, 0);

    /// <summary>An axis-aligned box of the given half size with corners rounded by <paramref name="radius"/>.</summary>
    public static Sdf RoundedBox(Vector2 centre, Vector2 halfSize, float radius) => p =>
    {
        Vector2 q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    };

    /// <summary>A stroke of width 2·<paramref name="radius"/> from a to b with round ends.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Maths.Saturate(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length() - radius;
    };

    /// <summary>A round-jointed stroke through the points.</summary>
    public static Sdf Polyline(IReadOnlyList<Vector2> points, float width)
    {
        var parts = new Sdf[points.Count - 1];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = Capsule(points[i], points[i + 1], width / 2);
        return Union(parts);
    }

    /// <summary>An exact polygon distance (any winding, simple polygon).</summary>
    public static Sdf Polygon(IReadOnlyList<Vector2> v)
    {
        Vector2[] pts = [.. v];
        return p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                Vector2 e = pts[j] - pts[i], w = p - pts[i];
                Vector2 b = w - e * Maths.Saturate(Vector2.Dot(w, e) / Vector2.Dot(e, e));
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                    s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>A stroke along a circular arc from angle a0 to a1 (radians, y down, so positive turns clockwise).</summary>
    public static Sdf Arc(Vector2 centre, float radius, float a0, float a1, float width) => p =>
    {
        Vector2 q = p - centre;
        float angle = MathF.Atan2(q.Y, q.X);
        float mid = (a0 + a1) / 2, half = MathF.Abs(a1 - a0) / 2;
        float rel = MathF.IEEERemainder(angle - mid, MathF.Tau);
        if (MathF.Abs(rel) <= half)
            return MathF.Abs(q.Length() - radius) - width / 2;
        Vector2 ea = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        Vector2 eb = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return MathF.Min(Vector2.Distance(p, ea), Vector2.Distance(p, eb)) - width / 2;
    };

    /// <summary>A star with sharp points (round it with <see cref="Grow"/> after shrinking the radii).</summary>
    public static Sdf Star(Vector2 centre, int points, float outer, float inner, float rotation = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            v[i] = centre + (i % 2 == 0 ? outer : inner) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return Polygon(v);
    }

    /// <summary>A heart whose widest extent is about 2·<paramref name="size"/>, traced from the classic parametric curve.</summary>
    public static Sdf Heart(Vector2 centre, float size)
    {
        const int steps = 96;
        var v = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i * MathF.Tau / steps;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            v[i] = centre + new Vector2(x, -y - 2) * (size / 16f);
        }
        return Polygon(v);
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Sdf s in shapes)
            d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>A union that melts the shapes together over a blend distance <paramref name="k"/>.</summary>
    public static Sdf SmoothUnion(Sdf a, Sdf b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Maths.Saturate(0.5f + 0.5f * (db - da) / k);
        return Maths.Lerp(db, da, h) - k * h * (1 - h);
    };

    public static Sdf Subtract(Sdf shape, Sdf cut) => p => MathF.Max(shape(p), -cut(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown outwards by <paramref name="amount"/> pixels (negative shrinks); corners become round.</summary>
    public static Sdf Grow(Sdf shape, float amount) => p => shape(p) - amount;

    /// <summary>The outline of a shape as a band of the given width centred on its edge.</summary>
    public static Sdf Outline(Sdf shape, float width) => p => MathF.Abs(shape(p)) - width / 2;

    public static Sdf Moved(Sdf shape, Vector2 offset) => p => shape(p - offset);

    public static Sdf Rotated(Sdf shape, Vector2 pivot, float radians)
    {
        float c = MathF.Cos(-radians), s = MathF.Sin(-radians);
        return p =>
        {
            Vector2 q = p - pivot;
            return shape(pivot + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c));
        };
    }
}
