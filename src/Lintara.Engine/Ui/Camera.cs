using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// An orthographic camera looking along +z at the world plane. With the default size the 1080-unit-high canvas
/// (at 100 canvas units per world unit) fills the screen exactly.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible world height.</summary>
    public float OrthographicSize { get; set; } = 5.4f;

    /// <summary>Width over height; null follows the screen.</summary>
    public float? AspectOverride { get; set; }

    public float Aspect
    {
        get => AspectOverride ?? (float)Host.Screen.Width / Host.Screen.Height;
        set => AspectOverride = value;
    }

    private (float X, float Y) PixelsPerUnit()
    {
        var h = Host.Screen.Height;
        var w = Host.Screen.Width;
        return (w / (2f * OrthographicSize * Aspect), h / (2f * OrthographicSize));
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (px, py) = PixelsPerUnit();
        var c = Transform.Position;
        return new Vector3((world.X - c.X) * px + Host.Screen.Width * 0.5f, (world.Y - c.Y) * py + Host.Screen.Height * 0.5f, world.Z - c.Z);
    }

    /// <summary>Screen pixel (z: distance in front of the camera) to world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (px, py) = PixelsPerUnit();
        var c = Transform.Position;
        return new Vector3((screen.X - Host.Screen.Width * 0.5f) / px + c.X, (screen.Y - Host.Screen.Height * 0.5f) / py + c.Y, screen.Z + c.Z);
    }

    protected internal override void OnEnable() => Host.Cameras.Add(this);

    protected internal override void OnDisable() => Host.Cameras.Remove(this);
}
