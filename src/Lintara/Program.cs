using Lintara;
using Lintara.Desktop;

// "--demo" opens the small backend demo room instead of the game (the window tests use it).
var demo = args.Contains("--demo");
return DesktopRunner.Run(args.Where(a => a != "--demo").ToArray(), demo ? GameStartup.StartDemo : GameStartup.Start,
    demo ? null : GameStartup.Preload);
