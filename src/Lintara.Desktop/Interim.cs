namespace Lintara.Desktop;

// Stand-in until the engine's draw list builder lands: an instance method of the same name takes over then.
internal static class Interim
{
    public static void BuildDrawList(this GameHost host, DrawList list) => list.Clear();
}
