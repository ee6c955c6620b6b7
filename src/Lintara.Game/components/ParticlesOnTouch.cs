using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Makes a particle effect follow the finger: it starts one frame after the first touch, already at the finger,
/// follows the most recent touch and stops when the last finger lifts.
/// </summary>
/// <remarks>
/// On the desktop the held mouse button counts as one finger, so the effect follows the mouse while it is pressed.
/// Touch points become world points through the interface camera (<see cref="GUIManager"/>'s), or, where there is
/// no interface, the camera of the canvas the effect sits on; the effect keeps its own Z.
/// </remarks>
public sealed class ParticlesOnTouch : Component
{
    public ParticleSystem? particleSystem;

    [NotAuthored] public bool toPlay;
    [NotAuthored] public bool isPlayed;
    [NotAuthored] public Vector3 touchPos;

    protected override void OnUpdate()
    {
        var particles = particleSystem;
        if (!particles.Exists()) return;
        var n = TouchCount(out var last);
        if (!isPlayed)
        {
            if (n == 0) return;
            toPlay = true;
            isPlayed = true;
            MoveTo(last);
            return;
        }
        if (toPlay)
        {
            toPlay = false;
            particles!.Play();
        }
        if (n == 0)
        {
            isPlayed = false;
            particles!.Stop();
            return;
        }
        MoveTo(last);
    }

    /// <summary>The fingers on the screen now (a finger lifted this frame no longer counts) and the last one's point.</summary>
    private int TouchCount(out Vector2 last)
    {
        var input = Host.Input;
        var n = 0;
        last = default;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            n++;
            last = touch.Position;
        }
        if (n > 0 || input.TouchCount > 0) return n;
        last = input.MousePosition;
        return input.MouseLeftHeld ? 1 : 0;
    }

    private void MoveTo(Vector2 screen)
    {
        var camera = GUIManager.Inst.camera;
        if (!camera.Exists()) camera = particleSystem!.SceneObject.Root.GetComponent<Canvas>()?.EffectiveCamera;
        touchPos = RectUtility.ScreenToWorldPoint(Host, camera, screen);
        particleSystem!.SetWorldPosition(new Vector2(touchPos.X, touchPos.Y));
    }
}
