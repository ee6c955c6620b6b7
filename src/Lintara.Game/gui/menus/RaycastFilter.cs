using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Lets its object (and everything under it) take touches only while <see cref="blockRaycasts"/> is on.</summary>
public sealed class RaycastFilter : Component, IRaycastFilter
{
    public bool blockRaycasts = true;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => blockRaycasts;
}
