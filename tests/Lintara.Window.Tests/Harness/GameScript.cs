using System.Globalization;
using System.Numerics;
using System.Text;

namespace Lintara.Window.Tests;

/// <summary>
/// Builds an input script for the real executable (see the runner's input script format): pick a frame with
/// <see cref="At"/>, then say what happens there. Canvas points are design units (1920 x 1080, y up).
/// </summary>
public sealed class GameScript
{
    private readonly StringBuilder _text = new();
    private readonly List<string> _shots = new();
    private int _frame;

    public GameScript At(int frame)
    {
        _frame = frame;
        return this;
    }

    public GameScript MoveTo(Vector2 canvas) => Line($"move-canvas {F(canvas.X)} {F(canvas.Y)}");

    public GameScript Press() => Line("press");

    public GameScript Release() => Line("release");

    /// <summary>Press at the point now, release a frame later.</summary>
    public GameScript Click(Vector2 canvas) => Line($"click-canvas {F(canvas.X)} {F(canvas.Y)}");

    public GameScript Tap(Engine.Key key) => Line($"tap {key}");

    /// <summary>Holds <paramref name="key"/> down from this frame (until <see cref="KeyUp"/>).</summary>
    public GameScript KeyDown(Engine.Key key) => Line($"key {key} down");

    public GameScript KeyUp(Engine.Key key) => Line($"key {key} up");

    public GameScript Resize(int width, int height) => Line($"resize {width} {height}");

    /// <summary>A screenshot named <paramref name="name"/>, read back with <see cref="GameRun.Shot"/>.</summary>
    public GameScript Screenshot(string name)
    {
        _shots.Add(name);
        return Line($"screenshot {name}.png");
    }

    public GameScript Close() => Line("close");

    /// <summary>Holds the rest of the script until the program logs a line containing <paramref name="text"/>; the
    /// frames named after this one count from the frame it is met at.</summary>
    public GameScript WaitForLog(string text) => Line($"wait-log {text}");

    public IReadOnlyList<string> Shots => _shots;

    public override string ToString() => _text.ToString();

    private GameScript Line(string verb)
    {
        _text.Append(_frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(verb).Append('\n');
        return this;
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
