using Lintara.Engine;

namespace Velmorad;

/// <summary>The log switches as the configuration files hold them.</summary>
[Serializable]
public sealed class DefaultLogConfig : ILogConfig
{
    public bool logEnabled = true;
    public bool logToConsole = true;
    public bool logToDevice = true;
    public bool logToGui;

    public bool LogEnabled => logEnabled;
    public bool LogToConsole => logToConsole;
    public bool LogToDevice => logToDevice;
    public bool LogToGui => logToGui;

    // Explicit, so that configuration files never see it: the panel is a live scene reference.
    Text? ILogConfig.GuiConsole { get; set; }
}
