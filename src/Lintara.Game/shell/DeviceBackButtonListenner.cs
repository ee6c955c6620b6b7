using Lintara.Engine;
using Managers;

namespace Lintara.Game;

/// <summary>The hardware back key (Escape on the desktop), ignored while the loading panel is up.</summary>
public sealed class DeviceBackButtonListenner : Component
{
    protected override void OnUpdate()
    {
        if (!Host.Input.GetKeyDown(Key.Escape)) return;
        var panel = GUIManager.Inst.controller?.loadingPanel;
        if (panel.Exists() && panel!.IsActive) return;
        SceneManager.Inst.OnBackButtonPressed();
        SFXManager.Inst.PlayGUIClick();
    }
}
