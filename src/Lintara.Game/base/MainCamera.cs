using Lintara.Engine;

namespace Velmorad;

/// <summary>Names the game's main camera; <see cref="Get"/> finds it from anywhere.</summary>
public sealed class MainCamera : ComponentHandler<MainCamera>
{
    private static Camera? _camera;

    public Camera? target;

    /// <summary>The cached camera, refilled from the registered component's target when the cache is empty or destroyed.</summary>
    public static Camera? Get
    {
        get
        {
            if (_camera.Exists()) return _camera;
            _camera = Handler?.target;
            return _camera;
        }
    }

    /// <summary>Replaces the cached camera.</summary>
    public static void Set(Camera? camera) => _camera = camera;

    internal static void ResetStatics() => _camera = null;
}
