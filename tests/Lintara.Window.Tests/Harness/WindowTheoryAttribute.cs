namespace Lintara.Window.Tests;

/// <summary>A theory that needs a real display; see <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Display.IsSet) Skip = Display.SkipReason;
    }
}
