using Lintara.Engine;

namespace Velmorad;

/// <summary>The switches <see cref="Log"/> reads.</summary>
public interface ILogConfig
{
    /// <summary>Carried in the configuration; no log operation consults it.</summary>
    bool LogEnabled { get; }

    /// <summary>Console output allowed.</summary>
    bool LogToConsole { get; }

    /// <summary>Console output allowed on a phone or tablet build, not only in the authoring tools.</summary>
    bool LogToDevice { get; }

    /// <summary>On-screen panel output allowed.</summary>
    bool LogToGui { get; }

    /// <summary>The text element of the on-screen log; unset until scene code assigns it.</summary>
    Text? GuiConsole { get; set; }
}
