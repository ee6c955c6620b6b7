namespace Lintara.Engine;

/// <summary>Opens a link for the player. Replaced in tests; the desktop opens it with the system handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
