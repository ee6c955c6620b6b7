using Lintara.Engine;
using Lintara.Game;
using Managers;

namespace Lintara.Bench;

/// <summary>
/// Takes the running game through every room as a player going from room to room would: once the main menu takes
/// input, into the first level as its button does, then on to each next room through the level flow, each room
/// left running for a second and a half; after the last room the game quits. (The window feeds the game its own
/// mouse, so the tour plays nothing: what a room holds in memory is there once it is built.)
/// It lives on an object kept across scene loads, so the game's own scene changes leave it running.
/// </summary>
internal sealed class TourDriver : Component
{
    private const int IdleFrames = 90;

    private int[] _levels = [];
    private int _next;
    private int _wait;
    private Phase _phase = Phase.Menu;

    private enum Phase
    {
        Menu,
        Loading,
        Resting,
        Done,
    }

    /// <summary>The level numbers to visit, in order.</summary>
    public void Visit(IEnumerable<int> levels) => _levels = levels.ToArray();

    /// <summary>Rooms fully visited.</summary>
    public int Visited { get; private set; }

    protected override void OnUpdate()
    {
        switch (_phase)
        {
            case Phase.Menu:
                // The game's managers come into being with the main scene: none is asked for before the splash is gone.
                if (Host.Find("CanvasGUI") == null || Host.Find("LoadingCanvas") != null) return;
                if (SceneManager.Inst.CurScene is not MainMenuScene || !SceneManager.Inst.IsCurSceneActive) return;
                if (_levels.Length == 0)
                {
                    Finish();
                    return;
                }
                SceneManager.Inst.ChangeToGameScene(_levels[_next]);
                _phase = Phase.Loading;
                break;
            case Phase.Loading:
                if (!IsReady(_levels[_next])) return;
                _wait = IdleFrames;
                _phase = Phase.Resting;
                break;
            case Phase.Resting:
                if (--_wait > 0) return;
                Visited++;
                if (++_next >= _levels.Length)
                {
                    Finish();
                    return;
                }
                var next = LevelManager.Inst.GetLevel(_levels[_next]);
                if (next == null)
                {
                    Finish();
                    return;
                }
                LevelManager.Inst.LoadLevel(next, destroyPreviousLevel: true, onLoadedCallback: null);
                _phase = Phase.Loading;
                break;
        }
    }

    private void Finish()
    {
        _phase = Phase.Done;
        Host.App.Quit();
    }

    private static bool IsReady(int level)
    {
        var c = LevelManager.Inst.CurLevelController;
        var panel = GUIManager.Inst.controller?.loadingPanel;
        return c != null && c.levelId == level && SceneManager.Inst.CurScene is GameScene && panel != null && !panel.IsActive;
    }
}
