namespace Lintara.Game;

/// <summary>The game's languages. A language's row in the translation table is keyed by its name in lower case.</summary>
public enum Lang
{
    NULL = 0,
    EN = 1,
    RU = 2,
    UA = 3,
}
