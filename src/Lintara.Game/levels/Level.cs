using System.Globalization;

namespace Lintara.Game;

/// <summary>One level of the sequence: its id and stage, its state, and the id texts that name it.</summary>
/// <remarks>The state is not read at construction; <see cref="ReadState"/> does that.</remarks>
public sealed class Level
{
    public const string levelAlias = ExtraManager.levelAlias;

    public readonly int id;
    public readonly int stageId;
    public State state;

    /// <summary>The id in decimal: 7, 42.</summary>
    public string idStr;

    /// <summary>At least two digits: 07, 42, 105.</summary>
    public string idShortStr;

    /// <summary>At least three digits: 007, 042, 105.</summary>
    public string idLongStr;

    /// <summary>"Level_" and the long id: Level_007, the level's settings key and room name.</summary>
    public string name;

    public PrefsManager prefs;

    public Level(int id)
    {
        this.id = id;
        stageId = ExtraManager.GetStageIdByLevelId(id);
        idStr = id.ToString(CultureInfo.InvariantCulture);
        idShortStr = id <= 9 ? "0" + idStr : idStr;
        idLongStr = id < 100 ? "0" + idShortStr : idShortStr;
        name = levelAlias + idLongStr;
        prefs = PrefsManager.Inst;
    }

    /// <summary>
    /// Takes the saved state: beyond the available count the level is missed; with every level opened for
    /// debugging it reads as available (only in memory); level 1 is always opened.
    /// </summary>
    public void ReadState()
    {
        state = id > Config.Project.AvailableLevelsCount ? State.Missed : prefs.GetLevelState(this);
        if (Config.Debug.openAllLevels && state is State.Missed or State.Locked) state = State.Available;
        if (id == 1 && state < State.Available) Unlock();
    }

    public void Unlock()
    {
        state = State.Available;
        prefs.SetLevelState(this, State.Available);
    }

    public void Complete()
    {
        state = State.Completed;
        prefs.SetLevelState(this, State.Completed);
    }

    public override string ToString() => $"{name} ({state})";
}
