using System.Numerics;

namespace Lintara.Engine;

/// <summary>Orthographic world-to-screen mapping of one camera at one screen size (pixels, origin bottom-left).</summary>
internal readonly struct ScreenProjection
{
    public ScreenProjection(Vector3 cameraPosition, float orthographicSize, float aspect, int screenWidth, int screenHeight)
    {
        CameraPosition = cameraPosition;
        // A zero or negative size would divide by zero below; such a camera sees nothing sensible, so clamp.
        var ortho = orthographicSize > 1e-6f ? orthographicSize : 1e-6f;
        var a = aspect > 1e-6f ? aspect : 1e-6f;
        PixelsPerUnitX = screenWidth / (2f * ortho * a);
        PixelsPerUnitY = screenHeight / (2f * ortho);
        HalfWidth = screenWidth * 0.5f;
        HalfHeight = screenHeight * 0.5f;
    }

    public Vector3 CameraPosition { get; }
    public float PixelsPerUnitX { get; }
    public float PixelsPerUnitY { get; }
    public float HalfWidth { get; }
    public float HalfHeight { get; }

    /// <summary>Screen x/y in pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => new(
        (world.X - CameraPosition.X) * PixelsPerUnitX + HalfWidth,
        (world.Y - CameraPosition.Y) * PixelsPerUnitY + HalfHeight,
        world.Z - CameraPosition.Z);

    /// <summary>The world point under a screen pixel on the camera's near plane (z of the camera).</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => new(
        (screen.X - HalfWidth) / PixelsPerUnitX + CameraPosition.X,
        (screen.Y - HalfHeight) / PixelsPerUnitY + CameraPosition.Y,
        CameraPosition.Z);
}
