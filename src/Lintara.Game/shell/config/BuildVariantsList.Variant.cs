namespace Lintara.Game;

public sealed partial class BuildVariantsList
{
    /// <summary>One variant and its bundle.</summary>
    [Serializable]
    public sealed class Variant
    {
        public BuildVariant build;
        public ConfigsBundle? bundle;
    }
}
