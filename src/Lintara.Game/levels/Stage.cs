using System.Globalization;

namespace Lintara.Game;

/// <summary>One stage: a run of consecutive levels that opens when the level beginning it opens.</summary>
public sealed class Stage
{
    public const string stageAllias = ExtraManager.stageAlias;

    public readonly int id;

    /// <summary>"Stage_" and the id in at least two digits: Stage_03, the stage's settings key.</summary>
    public string name;

    public State state;

    /// <summary>The localization key of the stage's title: stage_03_name.</summary>
    public readonly string localizationId;

    public PrefsManager prefs;

    public Stage(int id)
    {
        this.id = id;
        localizationId = string.Format(CultureInfo.InvariantCulture, "stage_{0:00}_name", id);
        name = stageAllias + (id < 10 ? "0" : "") + id.ToString(CultureInfo.InvariantCulture);
        prefs = PrefsManager.Inst;
    }

    /// <summary>Takes the saved state; with every level opened for debugging it reads as available (only in memory);
    /// stage 1 is always opened.</summary>
    public void ReadState()
    {
        state = prefs.GetStageState(this);
        if (Config.Debug.openAllLevels && state is State.Missed or State.Locked) state = State.Available;
        if (id == 1 && state < State.Available) Unlock();
    }

    public void Unlock()
    {
        state = State.Available;
        prefs.SetStageState(this, State.Available);
    }

    public override string ToString() => $"{name} ({state})";
}
