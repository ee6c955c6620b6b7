using System.Globalization;
using System.Text;
using Lintara.Engine;

namespace Lintara.Game.Tests.Monkey;

/// <summary>
/// What a room looks like and holds at one moment, one line per object: its active flag, placement, picture and
/// touch state, and the state of the room kit's components on it (values, sprite indexes, touch switches, hints,
/// items). Two snapshots of the same room taken the same number of frames after it was built compare equal when the
/// room is in its authored state.
/// </summary>
public sealed class RoomSnapshot
{
    private readonly string[] _lines;

    private RoomSnapshot(string[] lines) => _lines = lines;

    public IReadOnlyList<string> Lines => _lines;

    public static RoomSnapshot Of(SceneObject room)
    {
        ArgumentNullException.ThrowIfNull(room);
        var lines = new List<string>();
        Walk(room, room.Name, lines);
        return new RoomSnapshot(lines.ToArray());
    }

    /// <summary>The lines that differ, "-" for this snapshot's and "+" for the other's, at most <paramref name="max"/>.</summary>
    public IReadOnlyList<string> Differences(RoomSnapshot other, int max = 12)
    {
        ArgumentNullException.ThrowIfNull(other);
        var mine = new HashSet<string>(_lines);
        var theirs = new HashSet<string>(other._lines);
        var diff = _lines.Where(l => !theirs.Contains(l)).Select(l => "- " + l)
            .Concat(other._lines.Where(l => !mine.Contains(l)).Select(l => "+ " + l));
        return diff.Take(max).ToArray();
    }

    private static void Walk(SceneObject o, string path, List<string> lines)
    {
        lines.Add(Describe(o, path));
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            Walk(child, path + "/" + i.ToString(CultureInfo.InvariantCulture) + ":" + child.Name, lines);
        }
    }

    private static string Describe(SceneObject o, string path)
    {
        var t = o.Transform;
        var sb = new StringBuilder(path);
        sb.Append(o.ActiveSelf ? " on" : " off");
        sb.Append(" at ").Append(V(t.AnchoredPosition.X)).Append(',').Append(V(t.AnchoredPosition.Y));
        sb.Append(" size ").Append(V(t.SizeDelta.X)).Append(',').Append(V(t.SizeDelta.Y));
        sb.Append(" scale ").Append(V(t.LocalScale.X)).Append(',').Append(V(t.LocalScale.Y));
        // A piece that swings for ever (the weights of level 8) is at a phase that depends on the frame its room was
        // built in, which is not the room's state.
        if (SwingsForEver(t)) sb.Append(" turn swinging");
        else sb.Append(" turn ").Append(V(Angles(t)));
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Image image:
                    sb.Append(" | image ").Append(image.Sprite?.Path ?? "none").Append(' ').Append(Colour(image.Color))
                        .Append(image.RaycastTarget ? " hit" : " nohit").Append(image.Enabled ? "" : " hidden");
                    break;
                case Text text:
                    sb.Append(" | text '").Append(text.Content).Append("' ").Append(Colour(text.Color));
                    break;
                case CanvasGroup group:
                    sb.Append(" | group ").Append(V(group.Alpha)).Append(group.BlocksRaycasts ? " blocks" : " open");
                    break;
                case Value value:
                    sb.Append(" | value ").Append(value.Bool).Append(' ').Append(value.Int).Append(' ').Append(V(value.Float))
                        .Append(" '").Append(value.String).Append("' ").Append(V(value.Vector2.X)).Append(',').Append(V(value.Vector2.Y))
                        .Append(' ').Append(value.Rect?.SceneObject.Name ?? "-");
                    break;
                case ChangeSprite sprites:
                    sb.Append(" | sprite#").Append(sprites.SpriteIndex);
                    break;
                case Hint hint:
                    sb.Append(" | hint").Append(hint.isPlaying ? " playing" : "").Append(hint.isDisabled ? " disabled" : "");
                    break;
                case InventoryItem item:
                    sb.Append(" | item").Append(item.pickup ? " pickup" : " taken").Append(item.touchable ? " touch" : " notouch");
                    break;
                case Entity entity:
                    sb.Append(" | entity").Append(entity.touchable ? " touch" : " notouch").Append(entity.ignoreTouchEvents ? " deaf" : "");
                    break;
                case Touchable touchable:
                    sb.Append(" | touchable").Append(touchable.touchable ? " on" : " off");
                    break;
                case LevelController level:
                    sb.Append(" | level ").Append(level.levelId).Append(level.IsSuccess ? " solved" : " open");
                    break;
            }
            if (c is not Transform && !c.Enabled) sb.Append(" | ").Append(c.GetType().Name).Append(" disabled");
        }
        return sb.ToString();
    }

    // Read in [0, 360): a hair below 360 is 0.
    private static bool SwingsForEver(Transform t)
    {
        var tweens = new List<Tween>();
        t.SceneObject.Host.Tweens.GetTweensOf(t, tweens);
        return tweens.Exists(tween => tween.Loops < 0 && tween.IsPlaying);
    }

    private static float Angles(Transform t)
    {
        var z = MathF.Round(t.LocalEulerAngles.Z, 1);
        return z >= 360f ? z - 360f : z;
    }

    private static string Colour(Color c) => string.Join(",", V(c.R), V(c.G), V(c.B), V(c.A));

    // Two decimals: the same state reached along two paths may differ in float noise, never in a hundredth.
    private static string V(float v)
    {
        var r = MathF.Round(v, 2);
        return (r == 0f ? 0f : r).ToString("0.##", CultureInfo.InvariantCulture);
    }
}
