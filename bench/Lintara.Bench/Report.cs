/*
 * Collects the samples the benches hand over and turns them into one Markdown text. The caller
 * fills the public lists, sets Runs and adds notes first; Render then reads them as they stand,
 * writing the summary, the detail tables and the notes in a fixed order into one StringBuilder.
 * Samples are grouped by room, file or kind only at that point, and Figure reduces a group's
 * values to what is printed. A bench that was skipped leaves its list empty, and its rows and
 * table are then left out.
 */
using System.Globalization;
using System.Text;

namespace Lintara.Bench;

/// <summary>
/// The figures of one bench run as Markdown: a summary beside the targets, then the tables per room. Every figure is
/// the median over the runs of each run's own figure (a run's frame figure is the median of its frames), with the
/// smallest and largest run in brackets. Nothing here passes or fails.
/// </summary>
internal sealed class Report
{
    /// <summary>
    /// Kept apart from the report text because notes arrive while the benches run, yet are printed
    /// last.
    /// </summary>
    private readonly StringBuilder _notes = new();

    public List<RoomBuildRun> Builds { get; } = new();
    public List<HeadlessFrameRun> Headless { get; } = new();
    public List<WindowFrameRun> Window { get; } = new();
    public List<RoomContent> Contents { get; } = new();
    /// <summary>
    /// Order matters here and in Window: within a room, the first entry of one is divided by the
    /// first of the other, and so on.
    /// </summary>
    public List<WindowBench.BareRun> Bare { get; } = new();
    public List<StartupBench.Start> Starts { get; } = new();
    public List<SpriteRasterBench.Picture> Sprites { get; } = new();
    public List<MemoryBench.Tour> Tours { get; } = new();
    /// <summary>
    /// Only printed in the summary's opening line. It does not limit or check the lists, which hold
    /// fewer entries when a run failed and was dropped.
    /// </summary>
    public int Runs { get; set; }

    /// <summary>
    /// Stores the note as a finished list item, so it should be a single line; notes appear in the
    /// order they were added.
    /// </summary>
    public void Note(string line) => _notes.Append("- ").Append(line).Append('\n');

    public string Render(string header)
    {
        var s = new StringBuilder();
        s.Append(header).Append("\n\n");
        Summary(s);
        RoomBuildTable(s);
        SpriteTable(s);
        HeadlessTable(s);
        WindowTable(s);
        StartupTable(s);
        if (_notes.Length > 0) s.Append("\nNotes:\n\n").Append(_notes);
        return s.ToString();
    }

    /// <summary>
    /// Adds a row only where there is something to show, so the number of rows varies with the
    /// benches that ran. The samples are picked by exact labels such as "warm" or "idle"; a label
    /// changed on the bench's side would make its row vanish without an error.
    /// </summary>
    private void Summary(StringBuilder s)
    {
        s.Append($"Figures are medians over {Runs} runs (smallest and largest run in brackets).\n\n");
        s.Append("| measure | figure | target |\n|---|---|---|\n");
        Worst(s, "room build, warm sprite cache (slowest room)", Builds.Where(b => b.Cache == "warm").GroupBy(b => b.Room),
            g => g.Select(b => b.Total), "ms", "at most 15 ms");
        Worst(s, "room build, entered from the previous room (slowest room)", Builds.Where(b => b.Cache == "entered").GroupBy(b => b.Room),
            g => g.Select(b => b.Total), "ms", "");
        Worst(s, "room build, cold sprite cache (slowest room)", Builds.Where(b => b.Cache == "cold").GroupBy(b => b.Room),
            g => g.Select(b => b.Total), "ms", "at most 150 ms");
        Worst(s, "headless frame, idle (slowest room)", Headless.Where(h => h.Mode == "idle").GroupBy(h => h.Room),
            g => g.Select(h => h.Total), "ms", "at most 0.3 ms");
        Worst(s, "headless frame, scripted interaction (slowest room)", Headless.Where(h => h.Mode == "interaction").GroupBy(h => h.Room),
            g => g.Select(h => h.Total), "ms", "at most 0.3 ms");
        var idle = Headless.Where(h => h.Mode == "idle").ToList();
        if (idle.Count > 0)
        {
            // MaxBy needs at least one element, which the count check ensures. The bytes come from
            // the single worst frame of one run, while the two sums run over all rooms and runs: 8
            // rooms, 5 runs and 600 frames give "of 24000".
            var most = idle.MaxBy(h => h.BytesMax)!;
            var allocating = idle.Sum(h => h.FramesAllocating);
            var frames = idle.Sum(h => h.Frames);
            s.Append($"| managed bytes allocated in an idle frame (most in any frame) | {Figure.Number(most.BytesMax)} B ({most.Room}); {allocating} of {frames} idle frames allocated | none |\n");
        }
        var ratios = Ratios();
        if (ratios.Count > 0)
        {
            // The room is chosen by the median of its ratios, so one bad run does not decide it.
            var worst = ratios.MaxBy(r => r.Ratio.Median);
            s.Append($"| window frame against bare raylib, same content (highest room) | {worst.Ratio.Format()} ({worst.Room}) | at most 1.3 |\n");
        }
        foreach (var kind in new[] { "warm", "cold" })
        {
            // Milliseconds become seconds to match the target, 1400 giving 1.4. Starts without a
            // time carry NaN and are dropped first, and a kind left with none gets no row.
            var f = Figure.Of(Starts.Where(x => x.Kind == kind && !double.IsNaN(x.Milliseconds)).Select(x => x.Milliseconds / 1000).ToArray());
            if (!f.IsEmpty) s.Append($"| start-up to an interactive main menu, {kind} | {f.Format("s")} | {(kind == "warm" ? "at most 1.5 s" : "")} |\n");
        }
        var tour = Figure.Of(Tours.Select(t => t.PeakMegabytes).ToArray());
        // Max throws on an empty list, so the emptiness check has to come first.
        if (!tour.IsEmpty)
            s.Append($"| peak resident memory, the game run through every room ({Tours.Max(t => t.Rooms)} rooms) | {tour.Format("MB")} | at most 250 MB |\n");
        var warmPeak = Figure.Of(Starts.Where(x => x.Kind == "warm" && !double.IsNaN(x.PeakMegabytes)).Select(x => x.PeakMegabytes).ToArray());
        if (!warmPeak.IsEmpty) s.Append($"| peak resident memory, the game started to its main menu | {warmPeak.Format("MB")} | |\n");
    }

    /// <summary>
    /// Reduces each room to a figure over its runs, then reports the room with the highest median.
    /// With runs of 10, 12 and 30 ms in one room and 13, 14 and 15 ms in another, the second is
    /// named with 14, in spite of the 30.
    /// </summary>
    private static void Worst<T>(StringBuilder s, string what, IEnumerable<IGrouping<string, T>> rooms, Func<IEnumerable<T>, IEnumerable<double>> pick,
        string unit, string target)
    {
        var figures = rooms.Select(g => (Room: g.Key, Figure: Figure.Of(pick(g).ToArray()))).Where(x => !x.Figure.IsEmpty).ToList();
        // MaxBy throws on an empty list of tuples, so this return is also what keeps a skipped
        // bench from stopping the report.
        if (figures.Count == 0) return;
        var worst = figures.MaxBy(x => x.Figure.Median);
        s.Append($"| {what} | {worst.Figure.Format(unit)} ({worst.Room}) | {target} |\n");
    }

    /// <summary>
    /// Pairs the idle window frames with the bare program's, room by room. Rooms without bare runs
    /// are left out, so callers must expect a room to be missing.
    /// </summary>
    private List<(string Room, Figure Ratio, Figure Game, Figure Bare)> Ratios()
    {
        var list = new List<(string, Figure, Figure, Figure)>();
        foreach (var room in Window.Where(w => w.Mode == "idle").Select(w => w.Room).Distinct())
        {
            var game = Window.Where(w => w.Room == room && w.Mode == "idle").Select(w => w.Frame).ToArray();
            var bare = Bare.Where(b => b.Room == room).Select(b => b.Frame).ToArray();
            if (bare.Length == 0) continue;
            // Run i of the game against run i of the bare program.
            var n = Math.Min(game.Length, bare.Length);
            // The quotient is taken per run and the median afterwards, which is not the quotient
            // of the medians: game 3, 4, 8 against bare 2, 4, 5 gives 1.5, 1 and 1.6, so 1.5,
            // where the medians would give 4 / 4 = 1. Runs beyond the shorter list have no partner
            // and are ignored here, though they still count in the game and bare figures.
            var ratio = Enumerable.Range(0, n).Select(i => game[i] / bare[i]).ToArray();
            list.Add((room, Figure.Of(ratio), Figure.Of(game), Figure.Of(bare)));
        }
        return list;
    }

    private void RoomBuildTable(StringBuilder s)
    {
        if (Builds.Count == 0) return;
        s.Append("\nRoom build through the level flow, from the load request to the room's first frame shown (ms). " +
                 "Entered: from the previous room, the sprite cache holding what it drew; warm: the room rebuilt (as a restart), " +
                 "everything cached; cold: a new, empty sprite cache (the game screen's pictures made again too):\n\n");
        s.Append("| room | objects | sprite cache | frames | read and parse | instantiate | first frame | sprites | draw | rest of the flow | total |\n");
        s.Append("|---|---|---|---|---|---|---|---|---|---|---|\n");
        // Ordinal sorting keeps the rows in the same order whatever the machine's culture.
        foreach (var g in Builds.GroupBy(b => (b.Room, b.Cache)).OrderBy(g => g.Key.Room, StringComparer.Ordinal).ThenBy(g => CacheOrder(g.Key.Cache)))
        {
            var r = g.ToList();
            s.Append($"| {g.Key.Room} | {r[0].Objects} | {g.Key.Cache} | {Figure.Of(r.Select(b => (double)b.Frames).ToArray()).Format()} | " +
                     $"{F(r, b => b.ReadParse)} | {F(r, b => b.Instantiate)} | {F(r, b => b.FirstFrame)} | {F(r, b => b.Sprites)} | " +
                     $"{F(r, b => b.Draw)} | {F(r, b => b.Other)} | {F(r, b => b.Total)} |\n");
        }
    }

    /// <summary>
    /// Places the cache states within a room; anything unknown sorts last, together with "cold".
    /// </summary>
    private static int CacheOrder(string cache) => cache switch { "entered" => 0, "warm" => 1, _ => 2 };

    private void SpriteTable(StringBuilder s)
    {
        if (Sprites.Count == 0) return;
        var pictures = Sprites.GroupBy(p => p.File)
            .Select(g => (File: g.Key, g.First().Width, g.First().Height, Parse: Figure.Of(g.Select(p => p.Parse).ToArray()), Raster: Figure.Of(g.Select(p => p.Raster).ToArray())))
            .OrderByDescending(p => p.Parse.Median + p.Raster.Median).ToList();
        // The totals add up the medians of all pictures, including those the table below cuts off
        // after the twelfth.
        var totalParse = pictures.Sum(p => p.Parse.Median);
        var totalRaster = pictures.Sum(p => p.Raster.Median);
        s.Append($"\nSprites drawn for the first time, without a window: {pictures.Count} pictures of content/Sprites at two thirds of their size " +
                 $"take {Figure.Number(totalParse)} ms to parse and {Figure.Number(totalRaster)} ms to rasterise in all (medians); the slowest (ms):\n\n");
        s.Append("| picture | pixels | parse | rasterise |\n|---|---|---|---|\n");
        foreach (var p in pictures.Take(12))
            s.Append($"| {p.File} | {p.Width} x {p.Height} | {p.Parse.Format()} | {p.Raster.Format()} |\n");
    }

    private void HeadlessTable(StringBuilder s)
    {
        if (Headless.Count == 0) return;
        s.Append("\nHeadless frame, a step of 1/60 s and its draw list (ms; bytes are managed allocations per frame):\n\n");
        s.Append("| room | frames | input | physics | updates | tweens | draw list | total | slowest frame | bytes, median / most | frames allocating |\n");
        s.Append("|---|---|---|---|---|---|---|---|---|---|---|\n");
        // GroupBy keeps the order of first appearance, so rooms follow the order they were
        // measured in, idle before interaction.
        foreach (var g in Headless.GroupBy(h => (h.Room, h.Mode)))
        {
            var r = g.ToList();
            // The frames column is the count of one run, while the last column sums over the runs:
            // 600 frames in 5 runs read "of 3000". The slowest frame and the most bytes are maxima
            // over the runs, not medians.
            s.Append($"| {g.Key.Room}, {g.Key.Mode} | {r[0].Frames} | {F(r, h => h.Input)} | {F(r, h => h.Physics)} | {F(r, h => h.Updates)} | " +
                     $"{F(r, h => h.Tweens)} | {F(r, h => h.DrawList)} | {F(r, h => h.Total)} | {Figure.Number(r.Max(h => h.WorstTotal))} | " +
                     $"{Figure.Number(Figure.Of(r.Select(h => h.BytesMedian).ToArray()).Median)} / {Figure.Number(r.Max(h => h.BytesMax))} | " +
                     $"{r.Sum(h => h.FramesAllocating)} of {r.Sum(h => h.Frames)} |\n");
        }
    }

    private void WindowTable(StringBuilder s)
    {
        if (Window.Count == 0) return;
        s.Append("\nFrame in the real window, 1280 x 720 under Xvfb (ms), against the bare raylib program drawing the same quads and glyphs:\n\n");
        s.Append("| room | quads | glyphs | textures | frame | engine | draw and show | bare raylib | ratio | frame, scripted interaction |\n");
        s.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        // A dictionary needs unique keys, which holds because Ratios goes through distinct rooms.
        var ratios = Ratios().ToDictionary(r => r.Room);
        foreach (var room in Window.Select(w => w.Room).Distinct())
        {
            var idle = Window.Where(w => w.Room == room && w.Mode == "idle").ToList();
            var act = Window.Where(w => w.Room == room && w.Mode == "interaction").ToList();
            var content = Contents.FirstOrDefault(c => c.Room == room);
            // When the lookup fails, ratio is only a default value, so hasRatio must be tested
            // before it is printed.
            var hasRatio = ratios.TryGetValue(room, out var ratio);
            s.Append($"| {room} | {content?.Quads.ToString(CultureInfo.InvariantCulture) ?? "?"} | {content?.Glyphs.ToString(CultureInfo.InvariantCulture) ?? "?"} | " +
                     $"{content?.Textures.ToString(CultureInfo.InvariantCulture) ?? "?"} | {F(idle, w => w.Frame)} | {F(idle, w => w.Engine)} | {F(idle, w => w.Render)} | " +
                     $"{(hasRatio ? ratio.Bare.Format() : "n/a")} | {(hasRatio ? ratio.Ratio.Format() : "n/a")} | {F(act, w => w.Frame)} |\n");
        }
    }

    private void StartupTable(StringBuilder s)
    {
        if (Starts.Count == 0) return;
        s.Append("\nStart-up of the executable to the first frame of the main menu that takes input:\n\n");
        s.Append("| start | from process start (bench's clock) | by the game's own line | peak resident memory |\n|---|---|---|---|\n");
        foreach (var g in Starts.GroupBy(x => x.Kind))
        {
            var r = g.ToList();
            s.Append($"| {g.Key} | {F(r, x => x.Milliseconds)} ms | {F(r, x => x.GameMilliseconds)} ms | {F(r, x => x.PeakMegabytes)} MB |\n");
        }
    }

    /// <summary>
    /// Formats one column of a group. NaN marks a value that was not measured and is removed before
    /// the median; the array may end up empty, as for a room without interaction runs, so Figure
    /// has to cope with that.
    /// </summary>
    private static string F<T>(IEnumerable<T> runs, Func<T, double> pick) =>
        Figure.Of(runs.Select(pick).Where(v => !double.IsNaN(v)).ToArray()).Format();
}
