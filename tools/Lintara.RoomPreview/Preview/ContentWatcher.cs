namespace Lintara.RoomPreview;

/// <summary>
/// Reports every file written, created, deleted or renamed under the content folder, from the watcher's own
/// thread; a lost batch of events (the system's queue overflowed, a folder moved) is reported as such.
/// </summary>
internal sealed class ContentWatcher : IDisposable
{
    private readonly FileSystemWatcher _watcher;

    public ContentWatcher(string contentRoot, Action<string> changed, Action lost)
    {
        _watcher = new FileSystemWatcher(contentRoot)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size
                | NotifyFilters.CreationTime,
            InternalBufferSize = 64 * 1024,
        };
        void Report(string path)
        {
            // A folder that comes, goes or moves takes its files along without an event for each.
            if (Directory.Exists(path)) lost();
            else changed(path);
        }
        // A folder's own changes are the files in it, which come with their own events.
        _watcher.Changed += (_, e) =>
        {
            if (!Directory.Exists(e.FullPath)) changed(e.FullPath);
        };
        _watcher.Created += (_, e) => Report(e.FullPath);
        // What is gone can't be asked whether it was a folder; a name without an extension is taken for one.
        _watcher.Deleted += (_, e) =>
        {
            if (Path.HasExtension(e.FullPath)) changed(e.FullPath);
            else lost();
        };
        _watcher.Renamed += (_, e) =>
        {
            changed(e.OldFullPath);
            Report(e.FullPath);
        };
        _watcher.Error += (_, _) => lost();
        _watcher.EnableRaisingEvents = true;
    }

    public void Dispose() => _watcher.Dispose();
}
