using Lintara.Engine;

namespace Lintara.Game;

/// <summary>Plays the interface click when a touch goes down on its button.</summary>
public sealed class GUISoundButton : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => SFXManager.Inst?.PlayGUIClick();
}
