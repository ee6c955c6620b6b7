namespace Lintara.Game;

/// <summary>The maker's products; the build names which one it is in <see cref="BuildConfig.project"/>.</summary>
public enum Project
{
    None = 0,
    Lintara_1 = 1,
    Lintara_2 = 2,
    Lintara_3 = 3,
    Lintara_4 = 4,
    Lintara_5 = 5,
    Lintara_6 = 6,
}
