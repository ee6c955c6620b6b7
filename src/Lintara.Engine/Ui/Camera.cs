using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// An orthographic camera looking along +z at the world plane. With the default size the 1080-unit-high canvas
/// (at 100 canvas units per world unit) fills the screen exactly.
/// </summary>
/// <remarks>The camera's rotation is not used: it always looks straight along +z with y up.</remarks>
public sealed class Camera : Component
{
    /// <summary>Default size and place used when a conversion asks for a camera and the host has none; they match
    /// what a canvas assumes without a camera.</summary>
    internal const float DefaultOrthographicSize = 5.4f;

    internal static readonly Vector3 DefaultPosition = new(0f, 0f, -10f);

    /// <summary>Half the visible world height.</summary>
    public float OrthographicSize { get; set; } = DefaultOrthographicSize;

    /// <summary>Width over height; null follows the screen.</summary>
    public float? AspectOverride { get; set; }

    public float Aspect
    {
        get => AspectOverride ?? (float)Host.Screen.Width / Host.Screen.Height;
        set => AspectOverride = value;
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection().WorldToScreen(world);

    /// <summary>Screen pixel (z: distance in front of the camera) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = Projection().ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, w.Z + screen.Z);
    }

    internal ScreenProjection Projection() =>
        new(Transform.Position, OrthographicSize, Aspect, Host.Screen.Width, Host.Screen.Height);

    /// <summary>The projection of <paramref name="camera"/>, else of the host's main camera, else of a default
    /// camera placed where a canvas without a camera assumes one.</summary>
    internal static ScreenProjection ProjectionFor(GameHost host, Camera? camera)
    {
        if (!camera.Exists()) camera = host.MainCamera;
        if (camera.Exists()) return camera!.Projection();
        var w = host.Screen.Width;
        var h = host.Screen.Height;
        return new ScreenProjection(DefaultPosition, DefaultOrthographicSize, (float)w / h, w, h);
    }

    protected internal override void OnEnable() => Host.Cameras.Add(this);

    protected internal override void OnDisable() => Host.Cameras.Remove(this);
}
