using Lintara.Engine;

namespace Lintara.RoomPreview;

/// <summary>Loads a template for showing: either it, or the loader's message naming the file and the object path.</summary>
internal static class TemplateLoader
{
    public static bool TryLoad(GameHost host, string path, out Template? template, out string? error)
    {
        template = null;
        error = null;
        try
        {
            template = host.Resources.Require<Template>(path);
            return true;
        }
        catch (Exception e) when (e is TemplateException or ResourceException)
        {
            error = e.Message;
            return false;
        }
    }
}
