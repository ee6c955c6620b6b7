namespace Lintara.Game;

/// <summary>The maker's products as the game banners name them: by number, 1 to 6.</summary>
public static class StoreProducts
{
    /// <summary>The product numbered <paramref name="gameId"/>; false for a number that names none.</summary>
    public static bool TryGet(int gameId, out Project product)
    {
        product = (Project)gameId;
        return product != Project.None && Enum.IsDefined(product);
    }
}
