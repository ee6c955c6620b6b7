using System.Numerics;
using Lintara.Engine;

namespace Lintara.Demo;

/// <summary>
/// A small room built in code, to show that drawing, text in the three languages, touches, tweens and sound work
/// end to end: a workshop wall with its door and a lamp, a floating key, a notice board with texts, and a button
/// that lights the lamp.
/// </summary>
public static class DemoScene
{
    /// <summary>Where the button sits on the 1920 x 1080 canvas (its centre, y up).</summary>
    public static readonly Vector2 ButtonCenter = new(1340, 250);

    public static readonly Vector2 ButtonSize = new(440, 150);

    /// <summary>The notice board's centre and size, and where its three lines start.</summary>
    public static readonly Vector2 PanelCenter = new(1340, 640);

    public static readonly Vector2 PanelSize = new(900, 560);

    /// <summary>The line in each language, top to bottom, with the centre of its text box.</summary>
    public static readonly (string Text, Vector2 Center)[] Lines =
    {
        ("Welcome to the workshop!", new Vector2(1340, 760)),
        ("Добро пожаловать в мастерскую!", new Vector2(1340, 660)),
        ("Ґанок, їжак і єнот: вітаємо в майстерні!", new Vector2(1340, 560)),
    };

    public static readonly Vector2 LineSize = new(780, 80);

    public static readonly Vector2 LampCenter = new(560, 960);

    public static void Build(GameHost host)
    {
        host.Resources.RegisterLoader(SoundLoader.SoundExtension, f => SoundLoader.Load(f.ResourcePath, f.ReadAllText(), host.Log));

        var camera = host.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var root = host.CreateObject("DemoCanvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();

        var wall = Picture(host, root, "Wall", "Sprites/demo/wall", Vector2.Zero, Vector2.Zero);
        wall.Transform.Stretch();
        wall.GetComponent<Image>()!.RaycastTarget = false;

        Picture(host, root, "Door", "Sprites/demo/door", new Vector2(560, 455), new Vector2(520, 800));
        var lamp = Picture(host, root, "Lamp", "Sprites/demo/lamp_off", LampCenter, new Vector2(200, 220));

        var key = Picture(host, root, "Key", "Sprites/demo/key", new Vector2(980, 250), new Vector2(240, 110));
        // The key bobs gently, as things that can be picked up do.
        key.Transform.TweenAnchorPosY(272, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        key.Transform.TweenLocalRotate(new Vector3(0, 0, 6), 2.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var panel = Picture(host, root, "Panel", "Sprites/demo/panel", PanelCenter, PanelSize);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var ink = Color.FromHex("#4A3418");
        for (var i = 0; i < Lines.Length; i++)
            Label(root, $"Line{i}", Lines[i].Text, Lines[i].Center, LineSize, 46, ink);

        var button = Picture(host, root, "Button", "Sprites/demo/button", ButtonCenter, ButtonSize);
        var label = Label(button, "Label", "Light the lamp", new Vector2(ButtonSize.X / 2, ButtonSize.Y / 2 + 8), new Vector2(400, 90), 44,
            Color.FromHex("#F3E9D2"), bold: true);
        label.Transform.AnchorMin = label.Transform.AnchorMax = Vector2.Zero;

        var demo = button.AddComponent<DemoButton>();
        demo.Normal = host.Resources.Load<Sprite>("Sprites/demo/button");
        demo.Pressed = host.Resources.Load<Sprite>("Sprites/demo/button_pressed");
        demo.LampOff = host.Resources.Load<Sprite>("Sprites/demo/lamp_off");
        demo.LampOn = host.Resources.Load<Sprite>("Sprites/demo/lamp_on");
        demo.Lamp = lamp.GetComponent<Image>();
        demo.Label = label.GetComponent<Text>();
        var click = host.Resources.Load<AudioClip>("Sounds/sfx_gui_click");
        if (click != null)
        {
            var source = button.AddComponent<AudioSource>();
            source.Clip = click;
            demo.Sound = source;
        }
    }

    private static SceneObject Picture(GameHost host, SceneObject parent, string name, string sprite, Vector2 center, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Place(Vector2.Zero, center, size);
        o.AddComponent<Image>().Sprite = host.Resources.Load<Sprite>(sprite);
        return o;
    }

    private static SceneObject Label(SceneObject parent, string name, string text, Vector2 center, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Place(Vector2.Zero, center, size);
        var t = o.AddComponent<Text>();
        t.Content = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Bold = bold;
        t.BestFit = true;
        t.MinFontSize = 20;
        t.Alignment = TextAnchor.MiddleCenter;
        return o;
    }
}
