using System.Numerics;
using Lintara.Desktop;
using Lintara.Engine;

namespace Lintara.Window.Tests.Backend;

public class GeometryTests
{
    [Fact]
    public void Size_buckets_never_shrink_a_picture_and_stay_within_a_fifth_above_it()
    {
        var previous = 0;
        for (var px = 1f; px < 5000f; px *= 1.013f)
        {
            var b = SizeBucket.Of(px);
            Assert.True(b >= previous, $"buckets must not go down ({px} -> {b})");
            if (px <= SizeBucket.MaxSize) Assert.True(b >= px - 1e-3f, $"{px} px got {b}");
            if (px > 16 && px < SizeBucket.MaxSize) Assert.True(b <= px * 1.2f + 1, $"{px} px got {b}, too large");
            previous = b;
        }
        // A pop (scale 1.0 -> 1.2 and back) reuses a handful of textures, not dozens.
        var seen = new HashSet<int>();
        for (var s = 1f; s <= 1.2f; s += 0.01f) seen.Add(SizeBucket.Of(200 * s));
        Assert.InRange(seen.Count, 1, 3);
    }

    private static readonly Rect Box = new(0, 0, 200, 100);

    // Points given as fractions of the rectangle (y up).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0, true, 0.2f, 0.5f, true)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0, true, 0.4f, 0.5f, false)]
    [InlineData(FillMethod.Horizontal, 0.3f, 1, true, 0.8f, 0.5f, true)] // from the right
    [InlineData(FillMethod.Horizontal, 0.3f, 1, true, 0.6f, 0.5f, false)]
    [InlineData(FillMethod.Vertical, 0.25f, 0, true, 0.5f, 0.2f, true)] // from the bottom
    [InlineData(FillMethod.Vertical, 0.25f, 0, true, 0.5f, 0.3f, false)]
    [InlineData(FillMethod.Vertical, 0.25f, 1, true, 0.5f, 0.9f, true)] // from the top
    [InlineData(FillMethod.Radial360, 0.25f, 0, true, 0.25f, 0.25f, true)] // clockwise from the bottom: lower left
    [InlineData(FillMethod.Radial360, 0.25f, 0, true, 0.75f, 0.25f, false)]
    [InlineData(FillMethod.Radial360, 0.25f, 0, false, 0.75f, 0.25f, true)] // anticlockwise: lower right
    [InlineData(FillMethod.Radial360, 0.25f, 2, true, 0.75f, 0.75f, true)] // from the top, clockwise: upper right
    [InlineData(FillMethod.Radial360, 0.25f, 1, false, 0.75f, 0.75f, true)] // from the right, anticlockwise: upper right
    [InlineData(FillMethod.Radial360, 0.25f, 3, true, 0.25f, 0.75f, true)] // from the left, clockwise: upper left
    [InlineData(FillMethod.Radial360, 0.75f, 0, true, 0.75f, 0.25f, false)] // three quarters leave the lower right
    [InlineData(FillMethod.Radial360, 0.75f, 0, true, 0.75f, 0.75f, true)]
    [InlineData(FillMethod.Radial360, 0.6f, 0, true, 0.6f, 0.9f, true)] // past the top, short of the right
    [InlineData(FillMethod.Radial360, 0.6f, 0, true, 0.9f, 0.55f, false)]
    public void A_fill_shows_exactly_the_swept_part(FillMethod method, float amount, int origin, bool clockwise, float fx, float fy, bool shown)
    {
        var fan = new List<FillGeometry.Vertex>();
        FillGeometry.Build(Box, method, amount, origin, clockwise, fan);
        var p = new Vector2(Box.X + fx * Box.Width, Box.Y + fy * Box.Height);
        Assert.Equal(shown, InFan(fan, p));
    }

    [Fact]
    public void Fills_cover_the_right_area_and_map_the_texture_with_its_top_row_up()
    {
        var fan = new List<FillGeometry.Vertex>();
        // Every eighth of a turn from a side's middle reaches a corner or a middle: each such slice is an eighth
        // of the rectangle, whatever its aspect.
        foreach (var eighths in new[] { 1, 3, 4, 7, 8 })
        {
            FillGeometry.Build(Box, FillMethod.Radial360, eighths / 8f, 0, true, fan);
            Assert.Equal(eighths / 8f * Box.Width * Box.Height, FanArea(fan), 0.5f);
        }
        FillGeometry.Build(Box, FillMethod.Horizontal, 0f, 0, true, fan);
        Assert.Empty(fan);
        FillGeometry.Build(Box, FillMethod.Vertical, 1f, 0, true, fan);
        var top = fan.Single(v => v.Position == new Vector2(0, 100));
        Assert.Equal(Vector2.Zero, top.Uv);
    }

    [Fact]
    public void Clips_intersect_and_pop_back()
    {
        var clips = new ClipStack(new Rect(0, 0, 100, 100));
        clips.Push(new Rect(50, 50, 100, 100));
        Assert.Equal(new Rect(50, 50, 50, 50), clips.Current);
        clips.Push(new Rect(0, 0, 10, 10)); // outside: nothing shows
        Assert.Equal(0f, clips.Current.Width * clips.Current.Height);
        Assert.True(clips.Pop());
        Assert.True(clips.Pop());
        Assert.Equal(new Rect(0, 0, 100, 100), clips.Current);
        Assert.False(clips.Pop());
    }

    private static bool InFan(List<FillGeometry.Vertex> fan, Vector2 p)
    {
        for (var i = 1; i + 1 < fan.Count; i++)
            if (InTriangle(p, fan[0].Position, fan[i].Position, fan[i + 1].Position)) return true;
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float FanArea(List<FillGeometry.Vertex> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[0].Position, b = fan[i].Position, c = fan[i + 1].Position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return area;
    }
}
