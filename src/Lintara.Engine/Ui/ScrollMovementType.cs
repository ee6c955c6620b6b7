namespace Lintara.Engine;

/// <summary>How a scroll view's content behaves at the edges of its viewport.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely, past the edges.</summary>
    Unrestricted,
    /// <summary>The content can be pulled past an edge against a growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
