using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Makes this object follow another one's position, rotation, scale or active state, fully (<see cref="percent"/>
/// 1: keeping the offset it had when created) or in a proportion of the target's movement since then.
/// </summary>
/// <remarks>
/// Start values are recorded when the component is created; it acts every frame while its object is active, so
/// <see cref="active"/> follows the target into inactivity but can't bring the object back. Angles read 0 to 360.
/// <see cref="enable"/> and <see cref="relative"/> are kept for the room data and change nothing.
/// </remarks>
public sealed class Bind : Element
{
    public Transform? targetRect;
    public bool active;
    public bool enable;
    public bool bindPosition;
    public bool bindRotation;
    public bool bindScale;
    public bool relative = true;
    public bool bindX = true;
    public bool bindY = true;
    public float percent = 1f;

    private bool recorded;
    private Vector2 startPosition;
    private float startRotation;
    private Vector3 startScale;
    private Vector2 targetStartPosition;
    private float targetStartRotation;
    private Vector3 targetStartScale;
    private Vector2 deltaPosition;
    private float deltaRotation;
    private Vector3 deltaScale;

    protected override void OnCreate()
    {
        if (!targetRect.Exists()) return;
        var t = targetRect!;
        startPosition = Transform.AnchoredPosition;
        startRotation = Transform.LocalEulerAngles.Z;
        startScale = Transform.LocalScale;
        targetStartPosition = t.AnchoredPosition;
        targetStartRotation = t.LocalEulerAngles.Z;
        targetStartScale = t.LocalScale;
        deltaPosition = startPosition - targetStartPosition;
        deltaRotation = Transform.EulerAngles.Z - t.EulerAngles.Z;
        deltaScale = startScale - targetStartScale;
        recorded = true;
    }

    protected override void OnUpdate()
    {
        if (!recorded || !targetRect.Exists()) return;
        var t = targetRect!;
        if (active && SceneObject.ActiveSelf != t.SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(t.SceneObject.ActiveSelf);
            if (!SceneObject.ActiveInHierarchy) return;
        }
        var full = percent == 1f;
        if (bindPosition)
        {
            var p = Transform.AnchoredPosition;
            var now = t.AnchoredPosition;
            if (bindX) p.X = full ? now.X + deltaPosition.X : startPosition.X + (now.X - targetStartPosition.X) * percent;
            if (bindY) p.Y = full ? now.Y + deltaPosition.Y : startPosition.Y + (now.Y - targetStartPosition.Y) * percent;
            Transform.AnchoredPosition = p;
        }
        if (bindRotation)
        {
            var targetZ = t.EulerAngles.Z;
            var z = full ? targetZ + deltaRotation : startRotation + (targetZ - targetStartRotation) * percent;
            var own = Transform.LocalEulerAngles;
            Transform.EulerAngles = new Vector3(own.X, own.Y, z);
        }
        if (bindScale)
        {
            var s = Transform.LocalScale;
            var now = t.LocalScale;
            if (bindX) s.X = full ? now.X + deltaScale.X : startScale.X + (now.X - targetStartScale.X) * percent;
            if (bindY) s.Y = full ? now.Y + deltaScale.Y : startScale.Y + (now.Y - targetStartScale.Y) * percent;
            Transform.LocalScale = new Vector3(s.X, s.Y, 0f);
        }
    }
}
