namespace Lintara.Game;

/// <summary>
/// The translation table as stored: row 0 lists the text ids, each further row holds one language's texts in the
/// same column order. The first language row is the fallback for texts another language lacks.
/// </summary>
[Serializable]
public sealed class LocalizationDataSerizlizable
{
    public SerializedStringKeyValuesPair[] data = Array.Empty<SerializedStringKeyValuesPair>();
}
