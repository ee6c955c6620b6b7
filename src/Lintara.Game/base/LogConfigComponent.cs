using Lintara.Engine;

namespace Velmorad;

/// <summary>Makes its authored log switches the active <see cref="Log.Config"/> when it is created.</summary>
public sealed class LogConfigComponent : Component
{
    public DefaultLogConfig config = new();

    protected override void OnCreate() => Log.Config = config;
}
