namespace VellGrim.UI.Widgets;

/// <summary>
/// A 2D affine map in logical units with y up: (x, y) → (A·x + C·y + Tx, B·x + D·y + Ty).
/// Widgets compose these from their local position, rotation and scale; the renderer and the
/// hit test read the same result, so what is drawn is what is tapped.
/// </summary>
public readonly struct Transform2D
{
    public readonly float A, B, C, D, Tx, Ty;

    public Transform2D(float a, float b, float c, float d, float tx, float ty)
    {
        A = a; B = b; C = c; D = d; Tx = tx; Ty = ty;
    }

    public static Transform2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · rotate (degrees, counter-clockwise since y is up) · scale.</summary>
    public static Transform2D FromTrs(float x, float y, float rotationDeg, float scaleX, float scaleY)
    {
        if (rotationDeg == 0f) return new Transform2D(scaleX, 0, 0, scaleY, x, y);
        double rad = rotationDeg * Math.PI / 180.0;
        float cos = (float)Math.Cos(rad), sin = (float)Math.Sin(rad);
        return new Transform2D(cos * scaleX, sin * scaleX, -sin * scaleY, cos * scaleY, x, y);
    }

    /// <summary>The map that applies <paramref name="inner"/> first and then this one.</summary>
    public Transform2D Then(Transform2D inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx,
        B * inner.Tx + D * inner.Ty + Ty);

    public (float X, float Y) Apply(float x, float y) => (A * x + C * y + Tx, B * x + D * y + Ty);

    public float Determinant => A * D - B * C;

    /// <summary>The inverse, or null when the map squashes everything onto a line (a scale of 0).</summary>
    public Transform2D? Inverse()
    {
        float det = Determinant;
        if (Math.Abs(det) < 1e-12f) return null;
        float inv = 1f / det;
        float a = D * inv, b = -B * inv, c = -C * inv, d = A * inv;
        return new Transform2D(a, b, c, d, -(a * Tx + c * Ty), -(b * Tx + d * Ty));
    }

    /// <summary>Rotation of the x axis in degrees (counter-clockwise); the renderer draws rotated quads with it.</summary>
    public float RotationDegrees => (float)(Math.Atan2(B, A) * 180.0 / Math.PI);

    /// <summary>Length of the mapped x and y unit vectors (always positive; mirroring shows in the determinant).</summary>
    public float ScaleX => MathF.Sqrt(A * A + B * B);
    public float ScaleY => MathF.Sqrt(C * C + D * D);

    /// <summary>Axis-aligned bounds of a local rectangle after mapping.</summary>
    public UiRect MapBounds(UiRect r)
    {
        var (x0, y0) = Apply(r.X, r.Y);
        var (x1, y1) = Apply(r.X + r.Width, r.Y);
        var (x2, y2) = Apply(r.X, r.Y + r.Height);
        var (x3, y3) = Apply(r.X + r.Width, r.Y + r.Height);
        float minX = Math.Min(Math.Min(x0, x1), Math.Min(x2, x3));
        float maxX = Math.Max(Math.Max(x0, x1), Math.Max(x2, x3));
        float minY = Math.Min(Math.Min(y0, y1), Math.Min(y2, y3));
        float maxY = Math.Max(Math.Max(y0, y1), Math.Max(y2, y3));
        return new UiRect(minX, minY, maxX - minX, maxY - minY);
    }
}
