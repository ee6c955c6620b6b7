using Lintara.Desktop;
using Lintara.Engine;
using Lintara.RoomPreview;

// The authoring tool: one room in edit-level mode (--level N) or any template (--template PATH) in the real window,
// rebuilt when its files change; or a check of every template under content/ (--validate). See PreviewOptions.Usage.
PreviewOptions options;
try
{
    options = PreviewOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(PreviewOptions.Usage + DesktopOptions.Usage);
    return DesktopRunner.ExitUsage;
}
if (options.ShowHelp)
{
    Console.WriteLine(PreviewOptions.Usage + DesktopOptions.Usage);
    return 0;
}

var content = ContentLocator.Find(options.ContentFolder, AppContext.BaseDirectory, Environment.CurrentDirectory, out var problem);
if (content == null)
{
    Console.Error.WriteLine(problem);
    return DesktopRunner.ExitUsage;
}

if (options.Validate)
{
    var report = new ContentValidator(content).Run();
    foreach (var p in report.Problems) Console.WriteLine(p);
    foreach (var note in report.Notes) Console.WriteLine(note);
    Console.WriteLine(report.Summary);
    return report.Errors > 0 ? 1 : 0;
}

options.Window.ContentRoot = content;
options.Window.IsEditor = true;
ContentWatcher? watcher = null;
try
{
    return DesktopRunner.Run(options.Window, host =>
    {
        IPreviewTarget target = options.Level is { } level ? new EditLevelTarget(host, level) : new TemplateTarget(host, options.Template!);
        var controller = PreviewStartup.Start(host, target);
        if (!options.Watch) return;
        watcher = new ContentWatcher(host.Resources.ContentRoot, controller.ContentChanged, controller.ContentLost);
        host.Log.Info($"[RoomPreview] Watching {host.Resources.ContentRoot} for changes (F5 reads everything again).");
    });
}
finally
{
    watcher?.Dispose();
}
