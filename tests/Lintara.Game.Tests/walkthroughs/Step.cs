using System.Globalization;
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Walkthroughs;

/// <summary>
/// One move of a written solution, in a player's words: tap this, drag that there, rub here, type a code, use an
/// item on something. Objects are named by their path inside the room (<c>"Door/Trigger"</c>, <c>"Board/Red"</c>);
/// items by the path of the room object that carries them. <see cref="WalkthroughGame"/> plays it through the
/// pointer, then lets the room settle for <see cref="Settle"/> seconds.
/// </summary>
public sealed class Step
{
    /// <summary>What kind of move it is.</summary>
    public enum Kind
    {
        /// <summary>Press and release on the object, at its centre plus <see cref="Offset"/>.</summary>
        Tap,

        /// <summary>Press on the object and drag it by <see cref="Offset"/> (canvas units), then release.</summary>
        Drag,

        /// <summary>Press on the object and scrub to and fro inside it for <see cref="Frames"/> frames.</summary>
        Rub,

        /// <summary>Tap the keypad's digit keys for <see cref="Text"/>, one after another (the pad must be open).</summary>
        TypeCode,

        /// <summary>Tap the darkened area around the keypad, which closes it.</summary>
        CloseKeypad,

        /// <summary>Tap the inventory slot that holds the item <see cref="Path"/> (selects it, or deselects it).</summary>
        SelectItem,

        /// <summary>Select the item <see cref="Path"/> in its slot, then tap <see cref="Target"/>.</summary>
        UseItem,

        /// <summary>Drag the item <see cref="Path"/> out of its slot and drop it on <see cref="Target"/>.</summary>
        DragItem,

        /// <summary>Do nothing for <see cref="Settle"/> seconds.</summary>
        Wait,

        /// <summary>Shake the device once (left Ctrl + T on the desktop, held for a moment).</summary>
        Shake,

        /// <summary>Tilt the device by holding the arrow keys <see cref="Keys"/> for <see cref="Seconds"/>.</summary>
        Tilt,

        /// <summary>Press on the object <see cref="Path"/>, drag it onto the object <see cref="Target"/> and release there.</summary>
        DragOnto,
    }

    private Step(Kind kind, string? path = null, string? target = null, Vector2 offset = default, int frames = 0, string? text = null,
        float settle = DefaultSettle, IReadOnlyList<Key>? keys = null, float seconds = 0f)
    {
        Keys = keys ?? [];
        Seconds = seconds;
        What = kind;
        Path = path;
        Target = target;
        Offset = offset;
        Frames = frames;
        Text = text;
        Settle = settle;
    }

    /// <summary>Seconds a move leaves the room alone afterwards: long enough for a pop, a fade or a sprite swap.</summary>
    public const float DefaultSettle = 0.6f;

    public Kind What { get; }
    public string? Path { get; }
    public string? Target { get; }
    public Vector2 Offset { get; }
    public int Frames { get; }
    public string? Text { get; }
    public float Settle { get; }

    /// <summary>The arrow keys a tilt holds.</summary>
    public IReadOnlyList<Key> Keys { get; }

    /// <summary>How long a tilt holds its keys.</summary>
    public float Seconds { get; }

    /// <summary>The move must make no sound: it does nothing, and a touch that does nothing is not heard.</summary>
    public bool Silent { get; private init; }

    /// <summary>The same move, which must make no sound.</summary>
    public Step Quietly() => new(What, Path, Target, Offset, Frames, Text, Settle, Keys, Seconds) { Silent = true };

    public static Step Tap(string path, float settle = DefaultSettle) => new(Kind.Tap, path, settle: settle);

    /// <summary>A tap away from the object's centre, by (dx, dy) canvas units (y up).</summary>
    public static Step TapAt(string path, float dx, float dy, float settle = DefaultSettle) =>
        new(Kind.Tap, path, offset: new Vector2(dx, dy), settle: settle);

    public static Step Drag(string path, float dx, float dy, float settle = DefaultSettle) =>
        new(Kind.Drag, path, offset: new Vector2(dx, dy), settle: settle);

    public static Step Rub(string path, int frames, float settle = DefaultSettle) => new(Kind.Rub, path, frames: frames, settle: settle);

    public static Step TypeCode(string digits, float settle = DefaultSettle) => new(Kind.TypeCode, text: digits, settle: settle);

    public static Step CloseKeypad(float settle = DefaultSettle) => new(Kind.CloseKeypad, settle: settle);

    public static Step SelectItem(string itemPath, float settle = DefaultSettle) => new(Kind.SelectItem, itemPath, settle: settle);

    public static Step UseItem(string itemPath, string targetPath, float settle = DefaultSettle) =>
        new(Kind.UseItem, itemPath, targetPath, settle: settle);

    public static Step DragItem(string itemPath, string targetPath, float settle = DefaultSettle) =>
        new(Kind.DragItem, itemPath, targetPath, settle: settle);

    public static Step Wait(float seconds) => new(Kind.Wait, settle: seconds);

    public static Step Shake(float settle = DefaultSettle) => new(Kind.Shake, settle: settle);

    public static Step Tilt(IReadOnlyList<Key> arrows, float seconds, float settle = DefaultSettle) =>
        new(Kind.Tilt, keys: arrows, seconds: seconds, settle: settle);

    public static Step DragOnto(string path, string targetPath, float settle = DefaultSettle) =>
        new(Kind.DragOnto, path, targetPath, settle: settle);

    public override string ToString() => Silent ? Describe() + ", silently" : Describe();

    private string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        return What switch
        {
            Kind.Tap when Offset != Vector2.Zero => string.Format(c, "tap {0} at ({1}, {2})", Path, Offset.X, Offset.Y),
            Kind.Tap => "tap " + Path,
            Kind.Drag => string.Format(c, "drag {0} by ({1}, {2})", Path, Offset.X, Offset.Y),
            Kind.Rub => string.Format(c, "rub {0} for {1} frames", Path, Frames),
            Kind.TypeCode => "type " + Text,
            Kind.CloseKeypad => "close the keypad",
            Kind.SelectItem => "select " + Path + " in the inventory",
            Kind.UseItem => "use " + Path + " on " + Target,
            Kind.DragItem => "drag " + Path + " from the inventory onto " + Target,
            Kind.Shake => "shake the device",
            Kind.Tilt => string.Format(c, "tilt {0} for {1} s", string.Join("+", Keys).ToLowerInvariant(), Seconds),
            Kind.DragOnto => "drag " + Path + " onto " + Target,
            _ => string.Format(c, "wait {0} s", Settle),
        };
    }
}
