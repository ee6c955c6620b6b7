/*
 * Runs the menu's small widgets on the real main scene and checks what they show and whether they
 * react to the pointer. Most tests call Start, which leaves the main menu up with Gui, Pointer and
 * Host ready, then touch a widget or change level state, step the host so that tweens can finish,
 * and read sprites, scales, labels and the current screen. The platform test instead makes a bare
 * host per case, as it needs one object and no scene.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Gui;

/// <summary>The menus' small parts: press feedback, level buttons, platform switches and touch filters.</summary>
public class MenuWidgetTests : MenuTest
{
    [Fact]
    public void A_button_looks_pressed_only_while_the_finger_is_on_it_and_clicks_only_when_lifted_there()
    {
        Start();
        var play = Host.Find("CanvasGUI/PanelMainMenu/Play")!;
        var button = play.GetComponent<MenuButton>()!;
        var image = play.GetComponent<Image>()!;
        var normal = image.Sprite;
        var centre = Pointer.ScreenPointOf(play);

        Pointer.PressAt(centre);
        Host.StepSeconds(0.2f);
        Assert.Same(button.activeSprite, image.Sprite);
        Assert.Equal(0.95f, play.Transform.LocalScale.X, 3);

        // The finger is still down after this move, so the button must drop its pressed look
        // because of the position alone. The 0.2 seconds let the scale travel back from 0.95 to 1.
        Pointer.MoveTo(centre + new Vector2(0, 400), steps: 2); // off the button: it lets go
        Host.StepSeconds(0.2f);
        Assert.Same(normal, image.Sprite);
        Assert.Equal(1f, play.Transform.LocalScale.X, 3);
        // Coming back with the finger still down presses the button again. The sprite is checked
        // without stepping time, as it changes at once while the scale is tweened.
        Pointer.MoveTo(centre, steps: 2); // back on it
        Assert.Same(button.activeSprite, image.Sprite);

        Pointer.MoveTo(centre + new Vector2(0, 400), steps: 2);
        Pointer.Release();
        Host.StepSeconds(0.2f);
        Assert.False(button.isPressed);
        Assert.IsType<MainMenuScene>(Scenes.CurScene); // released elsewhere: no click
        Assert.Same(normal, image.Sprite);
    }

    [Fact]
    public void A_button_with_no_such_press_movement_says_so_and_still_works()
    {
        Start();
        // The object stays inactive while its parts are added and set, so the button is fully
        // configured by the time it is activated.
        var o = new SceneObject("Odd", Host.Find("CanvasGUI/PanelMainMenu")!);
        o.SetActive(false);
        o.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(200, 100));
        o.AddComponent<Image>();
        var b = o.AddComponent<MenuButton>();
        b.isTweening = true;
        // The cast gets a value past the compiler that the button has no tween for. The press must
        // then log a message and still count one click.
        b.tweenType = (ButtonTweenType)9;
        var clicks = 0;
        b.onClick.AddListener(() => clicks++);
        o.SetActive(true);

        Pointer.Tap(o);
        Assert.Equal(1, clicks);
        Assert.Contains("[MenuButton] Tween is not defined!", Messages);
    }

    [Fact]
    public void Level_buttons_show_each_state_and_the_two_digit_number()
    {
        Start();
        var levels = LevelManager.Inst;
        levels.GetLevel(1)!.Complete();
        levels.GetLevel(2)!.Unlock();
        var screen = Gui.levels!;
        screen.SetCurrentStage(1);
        var buttons = screen.levelButtons;

        // Compares one button with the expected look. A null cover means the cover image is fully
        // transparent, and its sprite is then not compared.
        void Expect(LevelButton b, Sprite? face, Sprite? cover, string number, Color text)
        {
            Assert.Same(face, b.image!.Sprite);
            Assert.Equal(cover == null ? 0f : 1f, b.coverImage!.Alpha);
            if (cover != null) Assert.Same(cover, b.coverImage.Sprite);
            Assert.Equal((number, text), (b.levelIdLabel!.Content, b.levelIdLabel.Color));
        }

        // The sprites and colours of the first button serve as the reference for the others too,
        // so these checks also rely on the buttons sharing the same art.
        var one = buttons[0];
        Expect(one, one.availableSprite, one.completedIndicator, "01", one.availableTextColor);
        Expect(buttons[1], one.availableSprite, null, "02", one.availableTextColor);
        Expect(buttons[2], one.lockedSprite, one.lockedIndicator, "03", one.lockedTextColor);

        // The same button objects are reused for each stage. With ten levels to a stage, the first
        // button of stage 6 shows level 5 * 10 + 1 = 51.
        screen.SetCurrentStage(6); // not in this build
        Expect(buttons[0], one.missedSprite, null, "51", one.missedTextColor);
        Assert.Equal(one.missedImageColor, buttons[0].image!.Color);

        // Buttons restyle when the state changes, and only then.
        screen.SetCurrentStage(1);
        levels.GetLevel(2)!.Complete();
        // Stage 1 is already on display when level 2 is completed, so the refresh is what the
        // check relies on: the face and number stay, and the completed cover is added.
        Gui.levels!.RefreshLevelsButtons();
        Expect(buttons[1], one.availableSprite, one.completedIndicator, "02", one.availableTextColor);
    }

    [Fact]
    public void The_hidden_back_button_takes_no_touch_where_it_waits()
    {
        Start();
        var back = Gui.menuPanel!.backButton!.SceneObject;
        Pointer.Tap(back); // where the invisible button sits, over the main menu
        Host.StepSeconds(0.5f);
        Assert.False(Dialogs.IsActive); // the back key's exit offer did not come
        Assert.IsType<MainMenuScene>(Scenes.CurScene);
    }

    public static TheoryData<Platform, GuiPlatform, bool> Platforms => new()
    {
        // running on, the object's platform, whether the (authored active) object stays active
        { Platform.Android, GuiPlatform.Android, true },
        { Platform.Android, GuiPlatform.iOS, false },
        { Platform.IPhone, GuiPlatform.iOS, true },
        { Platform.IPhone, GuiPlatform.Android, false },
        { Platform.Desktop, GuiPlatform.Android, true },
        { Platform.Desktop, GuiPlatform.iOS, true },
        { Platform.Android, GuiPlatform.None, true },
    };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void Platform_objects_show_only_on_their_platform(Platform running, GuiPlatform target, bool active)
    {
        UseHost(running);
        var o = Host.CreateObject("Icon");
        // The target platform is set before activation, so an object left inactive at the end was
        // switched off by its own component.
        o.SetActive(false);
        o.AddComponent<PlatformDependentGUI>().targetPlatform = target;
        o.SetActive(true);
        Assert.Equal(active, o.ActiveSelf);
    }
}
