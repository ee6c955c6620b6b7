using Velmorad;

namespace Lintara.Game;

/// <summary>The debug switches of a configuration bundle.</summary>
[Serializable]
public sealed class DebugConfig
{
    /// <summary>Debug mode: the debug panel shows, <see cref="debugLevel"/> is honoured, locked levels can be opened.</summary>
    public bool enabled;

    /// <summary>With <see cref="enabled"/> and above 0, the game starts directly in this level.</summary>
    public int debugLevel;

    /// <summary>Every level and stage read as missed or locked is treated as available (nothing is saved).</summary>
    public bool openAllLevels;

    public bool hintsUnlocked;
    public bool rewardAvailableState;
    public bool rewardCompleteResult;

    /// <summary>The maker's test devices, by device identifier; a build setting.</summary>
    public List<string> debugDeviceIds = new();

    /// <summary>True only while a level is authored inside the editor; set at start-up.</summary>
    public bool EditLevelMode { get; internal set; }

    /// <summary>The identifier of the device the game runs on.</summary>
    public static string DEVICE_ID => GameContext.Host.App.DeviceId;

    /// <summary>Whether this device is one of <see cref="debugDeviceIds"/>.</summary>
    public bool IsDebugDevice
    {
        get
        {
            var id = DEVICE_ID;
            foreach (var candidate in debugDeviceIds)
                if (string.Equals(candidate, id, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
    }
}
