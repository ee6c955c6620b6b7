namespace Lintara.Engine;

/// <summary>Multiplies the alpha of everything below it, and can stop its subtree from taking touches.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: no graphic of this subtree takes touches.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>True: groups above this one don't affect it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
