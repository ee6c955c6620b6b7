namespace Lintara.Game;

public sealed partial class TweenSequenceBuilder
{
    /// <summary>What a step does to the builder's object. Stored as numbers in authored data.</summary>
    public enum Type
    {
        /// <summary>Local position to the value.</summary>
        Move = 0,

        /// <summary>Local rotation to the value (Euler degrees), the shortest way.</summary>
        Rotate = 1,

        /// <summary>Local scale to the value.</summary>
        Scale = 2,
    }
}
