using Lintara;
using Lintara.Desktop;

return DesktopRunner.Run(args, GameStartup.Start);
