namespace Lintara.Engine;

/// <summary>Keeps the links it was asked to open; the headless default.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
