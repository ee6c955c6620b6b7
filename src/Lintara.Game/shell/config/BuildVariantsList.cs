namespace Lintara.Game;

/// <summary>The configuration bundle of each build variant.</summary>
[Serializable]
public sealed partial class BuildVariantsList
{
    public List<Variant> buildVariants = new();

    /// <summary>The bundle of the first entry for <paramref name="build"/>, or null when there is none.</summary>
    public ConfigsBundle? Find(BuildVariant build)
    {
        foreach (var variant in buildVariants)
            if (variant != null && variant.build == build) return variant.bundle;
        return null;
    }
}
