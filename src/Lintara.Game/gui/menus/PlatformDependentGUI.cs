using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Shows its object only on its platform: an Android object is active exactly on Android and hidden on iOS, an iOS
/// one the reverse. Elsewhere (the desktop) and for <see cref="GuiPlatform.None"/> the object stays as authored.
/// </summary>
public sealed class PlatformDependentGUI : Component
{
    public GuiPlatform targetPlatform;

    protected override void OnCreate()
    {
        bool? active = targetPlatform switch
        {
            GuiPlatform.Android when RuntimeHelper.IS_ANDROID => true,
            GuiPlatform.Android when RuntimeHelper.IS_IOS => false,
            GuiPlatform.iOS when RuntimeHelper.IS_IOS => true,
            GuiPlatform.iOS when RuntimeHelper.IS_ANDROID => false,
            _ => null,
        };
        if (active.HasValue) SceneObject.SetActive(active.Value);
    }
}
