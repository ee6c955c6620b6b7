using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// The debug panel, shown only in debug mode: the frame rate, the on-screen log, and a button that rewinds the
/// progress after the continue level so that the last levels can be played again.
/// </summary>
public sealed class DebugPanel : Component
{
    public SceneObject? fpsCounter;
    public SceneObject? logPanel;
    public Text? logText;

    protected override void OnCreate()
    {
        // The log writes to the panel only once someone hands it the text; this panel is that text.
        if (logText.Exists() && Config.IsLoaded) ((ILogConfig)Config.Log).GuiConsole = logText;
    }

    public void ToggleLog()
    {
        if (logPanel.Exists()) logPanel!.SetActive(!logPanel.ActiveSelf);
    }

    public void ShowLog() => logPanel?.SetActive(true);

    public void HideLog() => logPanel?.SetActive(false);

    /// <summary>
    /// Rewinds the progress for testing: the continue level is opened again if it was completed, and every level
    /// after it (and every stage that such a level begins) is locked again, on disk and in the lists.
    /// </summary>
    public void LockLastLevels()
    {
        var prefs = PrefsManager.Inst;
        var levels = LevelManager.Inst;
        var continueLevel = levels.GetLevel(prefs.GetContinueLevelId());
        if (continueLevel == null)
        {
            Host.Log.Warning($"[DebugPanel] LockLastLevels: the continue level {prefs.GetContinueLevelId()} is not in this build; nothing changed.");
            return;
        }
        if (prefs.GetLevelState(continueLevel) == State.Completed)
        {
            prefs.SetLevelState(continueLevel, State.Available);
            continueLevel.ReadState();
        }
        for (var id = continueLevel.id + 1; id <= Config.Project.AvailableLevelsCount; id++)
        {
            var level = levels.GetLevel(id);
            if (level == null) break;
            if (prefs.GetLevelState(level) > State.Locked)
            {
                prefs.SetLevelState(level, State.Locked);
                level.ReadState();
            }
            if (id % Config.Project.LevelsPerStageCount != 1) continue;
            var stage = StagesManager.Inst.GetStageByLevelId(id);
            if (stage == null || prefs.GetStageState(stage) <= State.Locked) continue;
            prefs.SetStageState(stage, State.Locked);
            stage.ReadState();
        }
        Log.TagMessage("DebugPanel", "Levels after {0} locked again", continueLevel.idLongStr);
    }
}
