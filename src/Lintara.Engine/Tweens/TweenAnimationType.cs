namespace Lintara.Engine;

/// <summary>What an authored <see cref="TweenAnimation"/> animates. Stored as numbers: append new values only.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to the end vector.</summary>
    Move = 0,

    /// <summary>Local position to the end vector.</summary>
    LocalMove = 1,

    /// <summary>World rotation to the end vector as Euler angles.</summary>
    Rotate = 2,

    /// <summary>Local rotation to the end vector as Euler angles.</summary>
    LocalRotate = 3,

    /// <summary>Local scale to the end vector.</summary>
    Scale = 4,

    /// <summary>Anchored position to the end vector's X and Y.</summary>
    UIAnchoredPosition = 5,

    /// <summary>The rectangle's size delta to the end vector's X and Y.</summary>
    UIWidthHeight = 6,

    /// <summary>Colour of the object's image or text to the end colour.</summary>
    Color = 7,

    /// <summary>Alpha of the object's image or text to the end number.</summary>
    Fade = 8,

    /// <summary>Alpha of the object's canvas group to the end number.</summary>
    CanvasGroupFade = 9,
}
