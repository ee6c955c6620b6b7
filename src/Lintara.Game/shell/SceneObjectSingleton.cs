using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// A manager that is a component on a shared holder object, created on first use and kept across scene loads.
/// Reach it as <c>T.Inst</c>.
/// </summary>
/// <remarks>
/// <para>Each T has its own instance, holder and quitting flag. The holder is "_Instances" unless a subclass asks for
/// its own: such a class hides both <see cref="Inst"/> and <see cref="GetInstance()"/> with versions that call
/// <see cref="GetInstance(string)"/> with its name.</para>
/// <para>Two components of one T: the newer one becomes the instance and an error is logged; the older one stays.
/// After the quit notice no instance is created again until the next run.</para>
/// <para>Subclasses that override <see cref="OnCreate"/> or <see cref="OnAppQuit"/> call the base first.</para>
/// </remarks>
public abstract class SceneObjectSingleton<T> : Component where T : SceneObjectSingleton<T>
{
    /// <summary>The holder shared by all managers.</summary>
    public const string INSTANCES_OBJECT_NAME = "_Instances";

    private static T? _instance;
    private static SceneObject? _instanceObject;
    private static bool _applicationIsQuitting;

    static SceneObjectSingleton()
    {
        GameContext.RegisterReset(() =>
        {
            _instance = null;
            _instanceObject = null;
            _applicationIsQuitting = false;
        });
    }

    /// <summary>The instance, created on first use. Null only once the application has begun to quit.</summary>
    public static T Inst => GetInstance();

    /// <inheritdoc cref="Inst"/>
    public static T GetInstance() => GetInstance(INSTANCES_OBJECT_NAME);

    /// <summary>The instance, created on a holder of the given name if there is none.</summary>
    protected static T GetInstance(string objectName)
    {
        if (_instance.Exists()) return _instance!;
        _instance = CreateInstance(objectName);
        return _instance!;
    }

    private static T? CreateInstance(string objectName)
    {
        var host = GameContext.Host;
        if (_applicationIsQuitting)
        {
            host.Log.Error(string.Format("[Singleton] Instance '{0}' already destroyed on application quit. Won't create again!", typeof(T)));
            return null;
        }
        var isDefault = objectName == INSTANCES_OBJECT_NAME;
        SceneObject? holder = isDefault && _instanceObject.Exists() ? _instanceObject : null;
        holder ??= host.Find(objectName);
        if (holder == null)
        {
            holder = host.CreateObject(objectName);
            if (isDefault) _instanceObject = holder;
        }
        if (host.App.IsPlaying) host.KeepAcrossLoads(holder);
        // Adding the component creates it at once (the holder is active), which registers it as the instance.
        return holder.GetComponent<T>() ?? (T)holder.AddComponent(typeof(T));
    }

    /// <summary>Registers this component as the instance (the newest wins).</summary>
    protected override void OnCreate()
    {
        if (_instance.Exists() && _instance != this)
        {
            Host.Log.Error(string.Format("Other '{0}' is already set for {1}!\n", _instance!.Name, typeof(T))
                           + string.Format("{0} - updated to {1}", typeof(T), Name));
        }
        _instance = (T)this;
    }

    /// <summary>Forgets the instance and refuses to create another during shutdown.</summary>
    protected override void OnAppQuit()
    {
        _instance = null;
        _instanceObject = null;
        _applicationIsQuitting = true;
    }
}
