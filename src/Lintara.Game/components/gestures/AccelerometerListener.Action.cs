namespace Lintara.Game;

public partial class AccelerometerListener
{
    /// <summary>What the tilt does.</summary>
    public enum Action
    {
        None = 0,

        /// <summary>Moves the object's rectangle every frame.</summary>
        Move = 1,

        /// <summary>Pushes the object's 2D physics body on every tick.</summary>
        MoveRigidbody = 2,
    }
}
