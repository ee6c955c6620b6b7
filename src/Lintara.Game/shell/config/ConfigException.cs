namespace Lintara.Game;

/// <summary>
/// The configuration can't be used: a file is missing or unreadable, a record or field is missing, or the counts
/// don't fit together. The message names the file and the field.
/// </summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string asset, string field, string problem, Exception? inner = null)
        : base($"Configuration '{asset}' can't be used: {(field.Length == 0 ? "" : field + " ")}{problem}.", inner)
    {
        Asset = asset;
        Field = field;
    }

    /// <summary>The resource path of the root file.</summary>
    public string Asset { get; }

    /// <summary>The field, as a path from the root record ("configsBundle.servicesConfig.adsConfig"); empty when the
    /// file itself is the problem.</summary>
    public string Field { get; }
}
