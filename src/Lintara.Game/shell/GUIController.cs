using Lintara.Engine;

namespace Lintara.Game;

/// <summary>
/// Every reference to the interface, set in the main scene on "CanvasGUI": the screens, the panels, the dialog
/// panel, the GUI camera and the canvases' touch receivers.
/// </summary>
public sealed class GUIController : Component
{
    public MenuPanel? menuPanel;
    public BlockTouchPanel? blockTouchPanel;
    public DialogController? dialogController;
    public LoadingPanel? loadingPanel;

    /// <summary>Shown only while a level is authored in the main scene.</summary>
    public Transform? developPanel;

    public DebugPanel? debugPanel;
    public AdsPanel? adsPanel;
    public MainMenuScene? mainMenu;
    public StagesScene? stages;
    public LevelsScene? levels;
    public GameScene? gameScene;
    public Camera? camera;

    /// <summary>The touch receivers of the interface's canvases; switching them off locks every touch.</summary>
    public GraphicRaycaster[] graphicRaycasters = [];
}
