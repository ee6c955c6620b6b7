namespace Lintara.Engine;

/// <summary>Multiplies the alpha of everything below it, and can stop its subtree from taking touches.</summary>
/// <remarks>Only an enabled group on an active object has any effect.</remarks>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into every graphic of the subtree. A group at 0 still lets its graphics take
    /// touches; switch <see cref="BlocksRaycasts"/> off for that.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: no graphic of this subtree takes touches (touches pass to what lies behind).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>True: groups above this one don't affect it (neither their alpha nor their touch blocking).</summary>
    public bool IgnoreParentGroups { get; set; }
}
