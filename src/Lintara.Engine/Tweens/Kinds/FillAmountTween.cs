/*
 * Tweens an image's fill amount with FloatTween's arithmetic, running on the tween manager of the
 * image's host.
 */
namespace Lintara.Engine;

/// <summary>Fill amount of a filled image.</summary>
internal sealed class FillAmountTween : FloatTween
{
    private readonly Image _image;

    public FillAmountTween(Image image, float to, float duration) : base(image.Host.Tweens, image, to, duration, "FillAmount") => _image = image;

    private protected override float Read() => _image.FillAmount;
    private protected override void Write(float value) => _image.FillAmount = value;
    /// <summary>
    /// Kept fractional, since the inherited rounding would turn a fill of 0.4 into 0.
    /// </summary>
    private protected override float Snap(float value) => value;
}
