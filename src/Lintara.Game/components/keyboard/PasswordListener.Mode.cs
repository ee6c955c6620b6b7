namespace Lintara.Game;

public partial class PasswordListener
{
    /// <summary>How the collected symbols are judged.</summary>
    public enum Mode
    {
        /// <summary>Judged once as many symbols as the code has are in; with checkEachTime, a wrong symbol fails at once.</summary>
        Default = 0,

        /// <summary>Never judged here: the room's lists end the entry with Success or Error.</summary>
        DefaultInt = 1,

        /// <summary>Like Default, but the code's first symbol always starts the entry over instead of failing it.</summary>
        Sequence = 10,

        /// <summary>Like DefaultInt.</summary>
        Debug = 100,
    }
}
