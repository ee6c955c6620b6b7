/*
 * Builds a PNG overview of many SVG sprites in three passes. The first loads the files and works
 * out the drawn size of each, the second places cells left to right in rows, and the third paints
 * them. Layout comes before painting because the bitmap's size depends on where the last row and
 * the widest row end. The loaded sprites stay open until the sheet has been saved, and are then
 * disposed.
 */
using SkiaSharp;

namespace Lintara.ArtPreview;

/// <summary>
/// A grid of every sprite of a folder, each at its native size times the scale (shrunk only when it would not fit
/// a cell), on a checkerboard that shows transparency, with its name and native size written under it.
/// </summary>
internal static class ContactSheet
{
    private const float Pad = 16;
    private const float LabelHeight = 40;

    public static void Render(IReadOnlyList<string> files, string root, string output, float scale, SKColor? background,
        float sheetWidth = 2400, float maxCellWidth = 620, float maxCellHeight = 460)
    {
        var items = new List<(SvgSprite Sprite, string Name, float W, float H, float Fit)>();
        foreach (var file in files)
        {
            // A file that fails to load is reported and left out, so the rest of the sheet is
            // still made.
            try
            {
                var sprite = SvgSprite.Load(file);
                float w = sprite.Width * scale, h = sprite.Height * scale;
                // Capped at 1, so sprites shrink but never grow to fill a cell. At scale 1 a
                // 1240x460 sprite gets min(1, min(0.5, 1)) = 0.5 and is drawn at 620x230.
                float fit = MathF.Min(1f, MathF.Min(maxCellWidth / w, maxCellHeight / h));
                var name = System.IO.Path.GetRelativePath(root, file).Replace('\\', '/');
                // Cutting four characters drops ".svg", so the paths passed in must end in that
                // extension.
                items.Add((sprite, name[..^4], w * fit, h * fit, fit));
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"error: {file}: {e.Message}");
            }
        }

        // Flow layout: rows as wide as the sheet, each row as tall as its tallest cell.
        var placed = new List<(int Index, float X, float Y, float CellW, float CellH)>();
        float x = Pad, y = Pad, rowH = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float labelW = Labels.Measure(items[i].Name, 15) + 8;
            float cellW = MathF.Max(MathF.Max(items[i].W, labelW), 110) + 12;
            // The 12 is a margin of 6 above and below the sprite, matching the py + 6 used when
            // painting.
            float cellH = items[i].H + 12 + LabelHeight;
            // The x > Pad test keeps a cell wider than the sheet on the current row when it is the
            // first there; without it an empty row would come before it.
            if (x + cellW > sheetWidth - Pad && x > Pad)
            {
                x = Pad;
                y += rowH + Pad;
                rowH = 0;
            }

            placed.Add((i, x, y, cellW, cellH));
            x += cellW + Pad;
            rowH = MathF.Max(rowH, cellH);
        }

        float totalH = y + rowH + Pad;
        // The sheet shrinks to its widest row. With no sprites it is 200 wide, and the height of
        // 16 + 0 + 16 = 32 is raised to 60.
        float totalW = placed.Count == 0 ? 200 : placed.Max(p => p.X + p.CellW) + Pad;
        using var bitmap = new SKBitmap((int)MathF.Ceiling(totalW), (int)MathF.Ceiling(MathF.Max(totalH, 60)));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x5A, 0x5E, 0x66));
        foreach (var (index, px, py, cellW, cellH) in placed)
        {
            var item = items[index];
            var area = new SKRect(px, py, px + cellW, py + cellH - LabelHeight);
            if (background is { } bg)
            {
                using var fill = new SKPaint { Color = bg };
                canvas.DrawRect(area, fill);
            }
            else
            {
                Checkerboard(canvas, area);
            }

            float sx = px + (cellW - item.W) / 2, sy = py + 6;
            item.Sprite.Draw(canvas, new SKRect(sx, sy, sx + item.W, sy + item.H));
            var size = $"{item.Sprite.Width:0.#}x{item.Sprite.Height:0.#}" + (item.Fit < 1 ? $"  @{item.Fit * scale * 100:0}%" : "");
            Labels.Draw(canvas, item.Name, px + cellW / 2, area.Bottom + 17, 15, SKColors.White, SKTextAlign.Center, bold: true);
            Labels.Draw(canvas, size, px + cellW / 2, area.Bottom + 34, 13, new SKColor(0xD8, 0xDC, 0xE2), SKTextAlign.Center);
        }

        canvas.Flush();
        Png.Save(bitmap, output);
        foreach (var item in items)
        {
            item.Sprite.Dispose();
        }

        Console.WriteLine($"{output}: {items.Count} sprites, {bitmap.Width}x{bitmap.Height}");
    }

    private static void Checkerboard(SKCanvas canvas, SKRect area)
    {
        using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
        using var dark = new SKPaint { Color = new SKColor(0xCF, 0xCF, 0xCF) };
        canvas.Save();
        // Squares are drawn whole, so the clip cuts those that overrun the right and bottom edges.
        canvas.ClipRect(area);
        canvas.DrawRect(area, light);
        const float s = 12;
        for (float y = area.Top; y < area.Bottom; y += s)
        {
            for (float x = area.Left; x < area.Right; x += s)
            {
                // Column plus row decides the colour: 0+0 stays light, 1+0 is dark, 1+1 is light
                // again.
                if (((int)((x - area.Left) / s) + (int)((y - area.Top) / s)) % 2 == 1)
                {
                    canvas.DrawRect(x, y, s, s, dark);
                }
            }
        }

        canvas.Restore();
    }
}
