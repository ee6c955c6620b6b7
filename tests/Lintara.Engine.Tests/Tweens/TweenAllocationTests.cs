/*
 * Checks that stepping a mixed set of built tweens and sequences puts nothing on the heap. Each
 * one loops without end, so none finishes or is removed while memory is measured. Warm-up frames
 * run through the host first; the tween phase is then called on its own, which keeps the rest of
 * the frame out of the figure.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Advancing_built_tweens_allocates_nothing()
    {
        var host = TweenFixture.NewHost(1f / 60f);
        var parent = host.NewObject("parent");
        var calls = 0;
        for (var i = 0; i < 40; i++)
        {
            var t = new SceneObject($"o{i}", parent.SceneObject).Transform;
            var image = t.SceneObject.AddComponent<Image>();
            t.TweenLocalMove(new Vector3(i, 10, 0), 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack).OnUpdate(() => calls++);
            t.TweenMove(new Vector3(5, 5, 0), 0.7f).SetLoops(-1, LoopType.Restart);
            t.TweenLocalRotate(new Vector3(0, 0, 90), 0.25f, RotateMode.Add).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => calls++);
            image.TweenColor(Color.Black, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(x => x * x);
            host.Tweens.Sequence()
                .AppendCallback(() => calls++)
                .Append(t.TweenScale(1.2f, 0.1f).SetLoops(2, LoopType.Yoyo))
                .Join(image.TweenAlpha(0.5f, 0.2f))
                .AppendInterval(0.1f)
                .SetLoops(-1);
        }
        // Half a second of play, so the loops of 0.25, 0.3 and 0.4 s have wrapped before measuring
        // starts. The 0.7 s move first wraps inside the measured frames, at frame 42.
        host.StepFrames(30);
        var tweenPhase = (IHostSubsystem)host.Tweens;

        var allocated = Allocations.LeastOfThree(() =>
        {
            for (var frame = 0; frame < 40; frame++) tweenPhase.AfterUpdate();
        });

        Assert.Equal(0, allocated);
        Assert.True(calls > 0);
    }
}
