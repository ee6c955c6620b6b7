using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// One registered component of type T, reachable from anywhere as <see cref="Handler"/>. The component registers
/// itself when it is created (the newest wins, with a warning) and is forgotten when it is destroyed; until one
/// registers, reading <see cref="Handler"/> searches the loaded scenes.
/// </summary>
/// <remarks>Subclasses that override <see cref="OnCreate"/> or <see cref="OnDestroyed"/> call the base first.</remarks>
public abstract class ComponentHandler<T> : Component where T : ComponentHandler<T>
{
    private static T? _handler;

    static ComponentHandler()
    {
        GameContext.RegisterReset(() => _handler = null);
    }

    /// <summary>The registered component; null (with an error logged) when none exists anywhere.</summary>
    public static T? Handler
    {
        get
        {
            if (_handler.Exists()) return _handler;
            var host = GameContext.Host;
            if (host.App.IsPlaying)
                host.Log.Warning($"Handler of type '{typeof(T)}' should be registered by the component itself when it is created: searching the scenes for it can be slow.");
            _handler = RuntimeHelper.FindComponent<T>();
            if (_handler == null) host.Log.Error(string.Format("'{0}' isn't found for Handler!", typeof(T)));
            return _handler;
        }
        set => _handler = value;
    }

    protected override void OnCreate()
    {
        if (_handler.Exists() && _handler != this)
        {
            Host.Log.Warning("Handler: is already exists for: '" + _handler!.Name + "'\n Handler is updated to: '" + Name + "'");
        }
        _handler = (T)this;
    }

    protected override void OnDestroyed()
    {
        if (_handler == this) _handler = null;
    }
}
