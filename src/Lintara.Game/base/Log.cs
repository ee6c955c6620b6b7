using System.Globalization;
using System.Text;
using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// The game's logging facade. A message goes to the engine console when the console gate is open, and to the
/// on-screen log panel when <see cref="ILogConfig.LogToGui"/> is set and a panel is assigned.
/// </summary>
/// <remarks>
/// <para>Console gate: <see cref="ILogConfig.LogToConsole"/>, and either the authoring tools
/// (<see cref="RuntimeHelper.IS_EDITOR"/>) or <see cref="ILogConfig.LogToDevice"/> on a phone or tablet
/// (<see cref="RuntimeHelper.IS_MOBILE"/>). A desktop player therefore writes nothing to the console through this
/// class; <see cref="LogManager"/>, the exception banners and the engine's own lines still get there.</para>
/// <para>The panel shows every entry after a "minute.second.millisecond" stamp in size-15 rich text and keeps about
/// the last 8000 characters. Main thread only.</para>
/// </remarks>
public static class Log
{
    private const int GuiTextLimit = 8000;
    private const string WarningHeader = "<color=#ffff00ff>< WARNING >\n";
    private const string ErrorHeader = "<color=#ff0000ff>< ERROR >\n";
    private const string ExceptionHeader = "<color=#a52a2aff>< EXCEPTION >\n";

    private static ILogConfig _config = new DefaultLogConfig();
    private static readonly StringBuilder LINE_SB = new();
    private static readonly StringBuilder GUI_TEXT_SB = new();

    /// <summary>The active switches. Null puts the defaults back.</summary>
    public static ILogConfig Config
    {
        private get => _config;
        set => _config = value ?? new DefaultLogConfig();
    }

    /// <summary>Prints <paramref name="o"/>'s text, or "Null", without tag.</summary>
    public static void Message(object? o) => MessageBase(o?.ToString() ?? "Null", null);

    public static void Message(string s) => MessageBase(s ?? "Null", null);

    /// <summary>Prints the composite format of <paramref name="s"/> ("{0}", "{1:D2}" …) without tag.</summary>
    public static void Message(string s, params object?[] args) => MessageBase(string.Format(s, args), null);

    /// <summary>Prints "[tag] s" on the console.</summary>
    public static void TagMessage(string tag, string s) => MessageBase(s, tag);

    public static void TagMessage(string tag, string s, params object?[] args) => MessageBase(string.Format(s, args), tag);

    public static void Warning(string s)
    {
        ToConsole(LogLevel.Warning, s);
        if (_config.LogToGui) PrintToGui(WarningHeader + s, null);
    }

    public static void Error(string s)
    {
        ToConsole(LogLevel.Error, s);
        if (_config.LogToGui) PrintToGui(ErrorHeader + s, null);
    }

    public static void Exception(Exception exception)
    {
        if (exception == null)
        {
            Error("Log.Exception was given no exception.");
            return;
        }
        ToConsole(LogLevel.Exception, exception.Message, exception);
        if (_config.LogToGui) PrintToGui(ExceptionHeader + exception.Message, null);
    }

    /// <summary>Adds <paramref name="o"/>'s text, or "null", to the line being built.</summary>
    public static void ContinueLine(object? o) => LINE_SB.Append(o?.ToString() ?? "null");

    public static void ContinueLine(string s) => LINE_SB.Append(s);

    /// <summary>Adds <paramref name="o"/>'s text, or "null", and a line feed.</summary>
    public static void EndLine(object? o) => EndLine(o?.ToString() ?? "null");

    public static void EndLine(string s) => LINE_SB.Append(s).Append('\n');

    /// <summary>Prints everything built so far as one message without tag, and starts over.</summary>
    public static void PrintLines()
    {
        MessageBase(LINE_SB.ToString(), null);
        LINE_SB.Clear();
    }

    private static void MessageBase(string text, string? tag)
    {
        ToConsole(LogLevel.Info, tag == null ? text : string.Format("[{1}] {0}", text, tag));
        if (_config.LogToGui) PrintToGui(text, tag);
    }

    private static void ToConsole(LogLevel level, string text, Exception? exception = null)
    {
        if (!GameContext.HasHost)
        {
            // Before start-up nothing tells the platform; keep the line rather than lose it.
            Console.Error.WriteLine($"{level}: {text}");
            return;
        }
        if (!ConsoleOpen()) return;
        var console = GameContext.Host.Log;
        if (exception != null) console.Exception(exception);
        else console.Write(level, text, null);
    }

    private static bool ConsoleOpen() =>
        _config.LogToConsole && (RuntimeHelper.IS_EDITOR || (_config.LogToDevice && RuntimeHelper.IS_MOBILE));

    private static void PrintToGui(string text, string? tag) => PrintToGui(text, tag, DateTime.Now);

    /// <summary>Appends one stamped entry to the panel text (taking the time from the caller, for tests).</summary>
    internal static void PrintToGui(string text, string? tag, DateTime now)
    {
        var panel = _config.GuiConsole;
        if (!panel.Exists()) return;
        GUI_TEXT_SB.Append('\n');
        if (tag != null)
            GUI_TEXT_SB.AppendFormat(CultureInfo.InvariantCulture, "<size=15>{0}.{1:D2}.{2:D3} [{4}] </size>{3}", now.Minute, now.Second, now.Millisecond, text, tag);
        else
            GUI_TEXT_SB.AppendFormat(CultureInfo.InvariantCulture, "<size=15>{0}.{1:D2}.{2:D3}: </size>{3}", now.Minute, now.Second, now.Millisecond, text);
        if (GUI_TEXT_SB.Length > GuiTextLimit)
        {
            // One cut per entry, through the first line feed: the oldest line goes.
            for (var i = 0; i < GUI_TEXT_SB.Length; i++)
            {
                if (GUI_TEXT_SB[i] != '\n') continue;
                GUI_TEXT_SB.Remove(0, i + 1);
                break;
            }
        }
        panel!.Content = GUI_TEXT_SB.ToString();
    }

    internal static void ResetStatics()
    {
        _config = new DefaultLogConfig();
        LINE_SB.Clear();
        GUI_TEXT_SB.Clear();
    }
}
