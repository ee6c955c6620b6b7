using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Steps the object's image through a list of sprites, each with its own offset from where the image stood when
/// the component was created. A step without a sprite hides the image (transparent black); the next step with a
/// sprite brings its colour back.
/// </summary>
/// <remarks>An offset component is negated on an axis where the image's scale is exactly -1 (a mirrored
/// image). An index outside the list changes nothing.</remarks>
public sealed partial class ChangeSprite : Component
{
    public List<Entry> sprites = new();

    private Image? image;
    private Vector2 pos;
    private int spriteIndex;
    private bool prevTransparency;
    private Color backupColor;

    /// <summary>The entry shown now.</summary>
    public int SpriteIndex => spriteIndex;

    protected override void OnCreate()
    {
        image = SceneObject.GetComponent<Image>();
        if (image == null)
        {
            Host.Log.Warning($"[ChangeSprite] '{SceneObject.Path}' has no Image; its sprites can't be shown.");
            return;
        }
        pos = Transform.AnchoredPosition;
        backupColor = image.Color;
        if (image.Sprite == null) return;
        spriteIndex = Math.Max(0, sprites.FindIndex(e => e != null && e.sprite == image.Sprite));
        if (spriteIndex > 0) UpdateSprite();
    }

    public void SetSpriteIndex(int index)
    {
        if (index < 0 || index >= sprites.Count) return;
        spriteIndex = index;
        UpdateSprite();
    }

    /// <summary>The next entry, wrapping past the last to the first.</summary>
    public void Next()
    {
        if (sprites.Count == 0) return;
        spriteIndex = spriteIndex + 1 >= sprites.Count ? 0 : spriteIndex + 1;
        UpdateSprite();
    }

    /// <summary>The previous entry, wrapping below the first to the last.</summary>
    public void Prev()
    {
        if (sprites.Count == 0) return;
        spriteIndex = spriteIndex - 1 < 0 ? sprites.Count - 1 : spriteIndex - 1;
        UpdateSprite();
    }

    private void UpdateSprite()
    {
        if (image == null || !image.IsAlive) return;
        var entry = sprites[spriteIndex];
        image.Sprite = entry?.sprite;
        if (image.Sprite == null)
        {
            image.Color = Color.Clear;
            prevTransparency = true;
        }
        else if (prevTransparency)
        {
            image.Color = backupColor;
        }
        image.SetNativeSize();
        var offset = entry?.offset ?? Vector2.Zero;
        var scale = Transform.LocalScale;
        if (scale.X == -1f) offset.X = -offset.X;
        if (scale.Y == -1f) offset.Y = -offset.Y;
        Transform.AnchoredPosition = pos + offset;
    }
}
