using System.Numerics;

namespace Lintara.Desktop;

/// <summary>
/// The part of an image's rectangle that a fill amount shows, as a triangle fan: triangles (p0, p[i], p[i+1]).
/// Positions are the rectangle's local units (y up); texture coordinates run 0..1 with v = 0 at the top.
/// </summary>
internal static class FillGeometry
{
    public readonly record struct Vertex(Vector2 Position, Vector2 Uv);

    /// <summary>Fills <paramref name="fan"/> (cleared first). Empty when nothing shows.</summary>
    public static void Build(Rect rect, FillMethod method, float amount, int origin, bool clockwise, List<Vertex> fan)
    {
        fan.Clear();
        amount = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        if (amount <= 0f || rect.Width == 0f || rect.Height == 0f) return;
        if (amount >= 1f)
        {
            AddBox(rect, 0f, 0f, 1f, 1f, fan);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == 1) AddBox(rect, 1f - amount, 0f, 1f, 1f, fan);
                else AddBox(rect, 0f, 0f, amount, 1f, fan);
                break;
            case FillMethod.Vertical:
                if (origin == 1) AddBox(rect, 0f, 1f - amount, 1f, 1f, fan);
                else AddBox(rect, 0f, 0f, 1f, amount, fan);
                break;
            default:
                AddRadial(rect, amount, origin, clockwise, fan);
                break;
        }
    }

    // A box given in 0..1 of the rectangle (y up).
    private static void AddBox(Rect rect, float x0, float y0, float x1, float y1, List<Vertex> fan)
    {
        fan.Add(At(rect, x0, y0));
        fan.Add(At(rect, x1, y0));
        fan.Add(At(rect, x1, y1));
        fan.Add(At(rect, x0, y1));
    }

    private static void AddRadial(Rect rect, float amount, int origin, bool clockwise, List<Vertex> fan)
    {
        // Angles in the rectangle's own square (-1..1 on both axes), so the corners sit at 45 degrees whatever
        // the aspect: a quarter of the amount always reaches the next corner-to-corner diagonal's side.
        var start = (origin & 3) switch
        {
            0 => -90f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        fan.Add(At(rect, 0.5f, 0.5f));
        fan.Add(OnSquare(rect, start));
        // Corners strictly inside the sweep, in the order the sweep meets them.
        var dir = MathF.Sign(sweep);
        var first = dir > 0 ? MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
        for (var c = first; dir > 0 ? c < start + sweep : c > start + sweep; c += 90f * dir)
            fan.Add(OnSquare(rect, c));
        fan.Add(OnSquare(rect, start + sweep));
    }

    private static Vertex OnSquare(Rect rect, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        d /= MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return At(rect, (d.X + 1f) * 0.5f, (d.Y + 1f) * 0.5f);
    }

    private static Vertex At(Rect rect, float fx, float fy) =>
        new(new Vector2(rect.X + fx * rect.Width, rect.Y + fy * rect.Height), new Vector2(fx, 1f - fy));
}
