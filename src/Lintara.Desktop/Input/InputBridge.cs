namespace Lintara.Desktop;

/// <summary>Hands the window's mouse and keys to the engine: the left button is the single touch, through the letterbox.</summary>
internal static class InputBridge
{
    private static readonly Key[] EngineKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public static void Feed(IRawInput raw, Letterbox box, DeviceInput input)
    {
        input.SetMouse(box.WindowToScreen(raw.MouseWindow), raw.MouseLeft);
        input.MousePresent = raw.MouseInWindow;
        foreach (var key in EngineKeys) input.SetKey(key, raw.IsHeld(key));
    }
}
