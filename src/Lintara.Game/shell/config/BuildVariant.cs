namespace Lintara.Game;

/// <summary>The kinds of build; the running build's variant is fixed by its compile-time defines.</summary>
public enum BuildVariant
{
    Release = 0,
    Preview = 1,
    Develop = 2,
    Debug = 3,
    Promo = 5,
    Custom = 10,
}
