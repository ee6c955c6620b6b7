/*
 * Checks a few small components on a headless host: the frame counter, the main camera lookup, the
 * material fixer and the resolution setter. Each scene is put together by hand, and the results
 * are read from the components, the screen or the logged lines.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class ComponentHelperTests : GameTest
{
    [Fact]
    public void The_frame_counter_shows_sixty_for_twelve_frames_in_a_fifth_of_a_second()
    {
        var obj = Host.CreateObject("fps");
        var text = obj.AddComponent<Text>();
        var counter = obj.AddComponent<FPSCounter>();

        // At 1/60 second a frame, 11 frames make about 0.183 seconds, short of the 0.2 the counter
        // measures over. The twelfth completes it, and 12 / 0.2 = 60.
        Host.StepFrames(11);
        Assert.Equal("", text.Content);
        Host.Step();
        Assert.Equal(60, counter.FPS);
        Assert.Equal("60 fps", text.Content);

        Host.FrameStep = 1f / 30f;
        // Six frames of 1/30 second fill the same 0.2 seconds, and 6 / 0.2 = 30.
        Host.StepFrames(6);
        Assert.Equal("30 fps", text.Content);

        counter.Enabled = false;
        Host.FrameStep = 1f / 60f;
        // Enough frames for two readings of 60, so a text that stays at 30 shows that a disabled
        // counter does not update.
        Host.StepFrames(24);
        Assert.Equal("30 fps", text.Content);
    }

    [Theory]
    [InlineData(121, 2.0, 60)]  // 60.5: halves go to the even neighbour
    [InlineData(123, 2.0, 62)]  // 61.5
    [InlineData(12, 0.2, 60)]
    [InlineData(181, 3.0, 60)]  // 60.33
    public void Readings_round_half_to_even(int frames, double seconds, int expected)
    {
        Assert.Equal(expected, FPSCounter.Reading(frames, seconds));
    }

    [Fact]
    public void The_main_camera_comes_from_the_registered_component_and_is_refilled_when_destroyed()
    {
        var firstCam = Host.CreateObject("cam1").AddComponent<Camera>();
        var marker = Host.CreateObject("main").AddComponent<MainCamera>();
        marker.target = firstCam;
        Assert.Same(firstCam, MainCamera.Get);

        var secondCam = Host.CreateObject("cam2").AddComponent<Camera>();
        marker.target = secondCam;
        Assert.Same(firstCam, MainCamera.Get); // cached
        // Get keeps its first camera even when the marker's target changes. Only the destruction
        // of that camera makes it read the target again.
        Host.Destroy(firstCam.SceneObject);
        Assert.Same(secondCam, MainCamera.Get);

        MainCamera.Set(firstCam);
        Assert.Same(secondCam, MainCamera.Get); // a destroyed camera never comes back
    }

    [Fact]
    public void The_material_fixer_sets_every_graphic_and_reports_missing_ones()
    {
        UseHost(Platform.Android); // the warning goes through the log facade, whose console a phone allows
        var material = new object();
        var fixer = Host.CreateObject("ImageMaterialHack").AddComponent<ImageMaterialHack>();
        fixer.targetMaterial = material;
        var kept = Host.CreateObject("a").AddComponent<Image>();
        var gone = Host.CreateObject("b").AddComponent<Image>();
        Host.Destroy(gone.SceneObject);
        // The null entry and the destroyed image each give one warning and are skipped, while the
        // live image between them still gets its material.
        fixer.mainImages = new List<Graphic?> { null, kept, gone };

        ImageMaterialHack.Handler!.UpdateMainImages();

        Assert.Same(material, kept.Material);
        Assert.Equal(new[] { "[ImageMaterialHack] image is null", "[ImageMaterialHack] image is null" }, Messages);
        Assert.All(Lines, l => Assert.Equal(LogLevel.Warning, l.Level));

        var room = Host.CreateObject("room");
        var hidden = new SceneObject("hidden", room);
        // An inactive child must be reached too, so the search under the parent cannot stop at
        // hidden objects.
        hidden.SetActive(false);
        var inside = hidden.AddComponent<Text>();
        fixer.UpdateImagesInParent(room);
        Assert.Same(material, inside.Material);
    }

    [Fact]
    public void The_resolution_setter_fits_its_camera_to_the_design_resolution()
    {
        GameContext.DesignResolution = (1600, 1200);
        var obj = Host.CreateObject("cam");
        // The object stays inactive until the camera and changeResolution are in place, so that
        // activation finds both.
        obj.SetActive(false);
        var camera = obj.AddComponent<Camera>();
        var setter = obj.AddComponent<ResolutionSetter>();
        setter.changeResolution = true;
        obj.SetActive(true);

        // Activation alone has set the aspect, 1600 / 1200 = 4/3. The requested screen size is
        // checked only after the explicit SetResolution call.
        Assert.Equal(4f / 3f, camera.Aspect);
        setter.SetResolution();
        Assert.Equal((1600, 1200, false), Host.Screen.RequestedResolution);
    }
}
