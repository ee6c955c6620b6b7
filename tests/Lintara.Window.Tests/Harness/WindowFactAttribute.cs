namespace Lintara.Window.Tests;

/// <summary>
/// A test that needs a real display. Skipped, saying so, only when there is none at all (DISPLAY unset);
/// a display that is set but broken makes the test fail, so a misconfigured CI can't pass silently.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.IsSet) Skip = Display.SkipReason;
    }
}
