namespace Lintara.Game;

/// <summary>One row of the translation table: a language key (or, in the first row, nothing) and its texts.</summary>
[Serializable]
public sealed class SerializedStringKeyValuesPair
{
    public string key = "";
    public string[] value = Array.Empty<string>();
}
