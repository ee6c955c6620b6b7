using Lintara.Engine;

namespace Velmorad;

/// <summary>
/// A plain singleton that owns a scene object named after T with an empty <see cref="HolderComponent"/>, so that
/// the plain object can run routines and delayed calls. The object is kept across scene loads.
/// </summary>
public abstract class SceneObjectRider<T> : Singleton<T> where T : SceneObjectRider<T>
{
    /// <summary>The component on the owned object.</summary>
    protected readonly HolderComponent holder;

    protected SceneObjectRider()
    {
        var host = GameContext.Host;
        var obj = host.CreateObject(typeof(T).Name);
        holder = obj.AddComponent<HolderComponent>();
        if (host.App.IsPlaying) host.KeepAcrossLoads(obj);
    }
}
