using Lintara.Engine;

namespace Velmorad;

/// <summary>Gives UI graphics one shared material: the listed main images at start-up, and each new room's.</summary>
public sealed class ImageMaterialHack : ComponentHandler<ImageMaterialHack>
{
    public object? targetMaterial;
    public List<Graphic?> mainImages = new();

    public void UpdateMainImages() => UpdateMaterial(mainImages);

    /// <summary>Every graphic under <paramref name="parentObject"/>, inactive ones included.</summary>
    public void UpdateImagesInParent(SceneObject parentObject) =>
        UpdateMaterial(parentObject.GetComponentsInChildren<Graphic>(includeInactive: true));

    /// <summary>Sets each graphic's material; a missing one is reported and skipped.</summary>
    public void UpdateMaterial(IEnumerable<Graphic?> images)
    {
        foreach (var image in images)
        {
            if (!image.Exists())
            {
                Log.Warning("[ImageMaterialHack] image is null");
                continue;
            }
            image!.Material = targetMaterial;
        }
    }
}
