/*
 * Tests the RuntimeHelper flags, which are worked out from the attached host's platform, editor
 * setting and screen, and the scene searches by component type. A test first shapes the host, then
 * reads the static members, so the host has to be in place before a flag is read.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class RuntimeHelperTests : GameTest
{
    [Theory]
    [InlineData(Platform.Desktop, false, "desktop-player desktop")]
    [InlineData(Platform.Desktop, true, "editor desktop")]
    [InlineData(Platform.Android, false, "android mobile")]
    [InlineData(Platform.IPhone, false, "ios mobile")]
    [InlineData(Platform.Android, true, "editor desktop")]
    public void Platform_flags_follow_the_host(Platform platform, bool editor, string expected)
    {
        // The editor setting outranks the platform: an Android host in the editor reports editor
        // and desktop, and neither android nor mobile.
        UseHost(platform, editor);
        var set = new List<string>();
        if (RuntimeHelper.IS_EDITOR) set.Add("editor");
        if (RuntimeHelper.IS_DESKTOP_PLAYER) set.Add("desktop-player");
        if (RuntimeHelper.IS_DESKTOP) set.Add("desktop");
        if (RuntimeHelper.IS_ANDROID) set.Add("android");
        if (RuntimeHelper.IS_IOS) set.Add("ios");
        if (RuntimeHelper.IS_MOBILE) set.Add("mobile");
        Assert.Equal(expected, string.Join(" ", set));
    }

    [Theory]
    [InlineData(2400, 1600, 160, true)]   // 15 x 10 inches, aspect 1.5
    [InlineData(2400, 1080, 400, false)]  // a phone: aspect about 2.22
    [InlineData(330, 560, 100, false)]    // a diagonal of exactly 6.5 inches
    [InlineData(330, 561, 100, true)]
    [InlineData(2000, 1000, 100, false)]  // aspect exactly 2
    public void A_tablet_is_wide_enough_and_squarer_than_two_to_one(int width, int height, float dpi, bool tablet)
    {
        Host.Screen.SetSize(width, height);
        Host.Screen.Dpi = dpi;
        // Both limits are strict. 330 x 560 at 100 dpi gives sqrt(3.3² + 5.6²) = 6.5 inches, which
        // is still no tablet, while 561 tips it over. 2000 x 1000 is over 22 inches but fails on
        // its aspect of exactly 2.
        Assert.Equal(tablet, RuntimeHelper.IS_TABLET);
    }

    private sealed class Marker : Component;

    [Fact]
    public void Scene_searches_include_inactive_objects_and_the_kept_ones()
    {
        Assert.Null(RuntimeHelper.FindComponent<Marker>());

        var asleep = Host.CreateObject("asleep");
        asleep.SetActive(false);
        // The marker's own object is active; the parent above it is asleep.
        var a = new SceneObject("child", asleep).AddComponent<Marker>();
        var kept = Host.CreateObject("kept");
        var b = kept.AddComponent<Marker>();
        Host.KeepAcrossLoads(kept);

        Assert.NotNull(RuntimeHelper.FindComponent<Marker>());
        var all = ExtensionMethods.FindObjectsOfTypeAll<Marker>();
        Assert.Equal(2, all.Count);
        Assert.Contains(a, all);
        Assert.Contains(b, all);
    }
}
