using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

/// <summary>Hosts stepped in tenths of a second, so that frame n is at exactly n / 10 s.</summary>
internal static class TweenFixture
{
    public static HeadlessHost NewHost(float frameStep = 0.1f) => new() { FrameStep = frameStep };

    public static Transform NewObject(this HeadlessHost host, string name = "o") => host.CreateObject(name).Transform;

    /// <summary>Errors, warnings and exceptions logged so far.</summary>
    public static string[] Problems(this GameHost host) =>
        host.Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToArray();
}
