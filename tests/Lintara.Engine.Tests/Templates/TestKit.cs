using System.Numerics;

namespace Lintara.Engine.Tests.Templates;

// Components and records the template tests author. Names carry a "Kit" prefix so they never clash with
// engine or game classes of the same simple name.

public enum KitKind { None = 0, Wood = 1, Iron = 2, Glass = 5 }

[Flags]
public enum KitFlags { None = 0, A = 1, B = 2 }

public interface IKitSwitch
{
    bool On { get; }
}

[Serializable]
public class KitRequirement
{
    public int value;
    public KitDoor? target;
    public List<string> tags = new();
}

[Serializable]
public struct KitPair
{
    public string key;
    public int value;
}

[Serializable]
public class KitSub
{
    public string? name;
    public bool on;
}

/// <summary>A map kept as two lists for storage, rebuilt after loading (as serialized maps do).</summary>
[Serializable]
public class KitMap : IAuthoredHooks
{
    public List<string> keys = new();
    public List<int> values = new();
    [NotAuthored] public Dictionary<string, int> map = new();

    public void OnBeforeSerialize()
    {
        keys = map.Keys.ToList();
        values = map.Values.ToList();
    }

    public void OnAfterDeserialize() => map = keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
}

/// <summary>A configuration record (loaded by path, so it needs no [Serializable]).</summary>
public class KitConfig
{
    public int level;
    public KitKind kind;
    public List<int> levels = new();
    public KitSub? sub;
    public KitConfig? next;
    public Sprite? icon;
}

public class KitOtherConfig
{
    public int value;
}

/// <summary>A record that is not [Serializable]: only by path.</summary>
public class KitPlain
{
    public int value;
}

public class KitDoor : Component
{
    public bool open;
    public int opens;
    public float speed = 1f;
    public string? label;
    public KitKind kind;
    public KitKind material;
    public KitFlags flags;
    public Vector2 offset;
    public Vector3 lift;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public Rect area;
    public Curve? ease;
    public int? maybe;
    public int[] codes = [];
    public List<KitRequirement> requirements = new();
    public KitPair pair;
    public Sprite? picture;
    public TextAsset? note;
    public Template? prefab;
    public KitConfig? config;
    public KitDoor? partner;
    public SceneObject? handle;
    public Transform? anchor;
    public IKitSwitch? switchRef;
    public List<SceneObject> lamps = new();
    public EventList onOpen = new();
    public EventList<int> onCode = new();
    public KitPlain? plain;
    public KitMap map = new();
    public object? anything;
    public Action? callback;

#pragma warning disable CS0649 // only a template writes it; the tests read it back through Secret
    [Authored] private int secret;
#pragma warning restore CS0649
    private int runtimeOnly;

    /// <summary>What the event entries called, in order (kept out of templates and copies).</summary>
    [NotAuthored] public List<string> calls = new();

    private int stored;

    /// <summary>A view of the transform (like a room element's position): never carried by copies.</summary>
    public Vector3 worldPos
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>A property marked to be carried by copies.</summary>
    [Authored]
    public int Stored
    {
        get => stored;
        set => stored = value;
    }

    public int Secret => secret;
    public int RuntimeOnly => runtimeOnly;
    public void SetRuntimeOnly(int v) => runtimeOnly = v;

    public void Open()
    {
        open = true;
        opens++;
        calls.Add("Open");
    }

    public void Say(string text) => calls.Add("Say:" + text);
    public void SetOpens(int n) => calls.Add("SetOpens:" + n);
    public void SetSpeed(float s) => calls.Add("SetSpeed:" + s.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void Lock(bool locked) => calls.Add("Lock:" + locked);
    public void Follow(Transform t) => calls.Add("Follow:" + t.SceneObject.Name);
    public void Follow(KitLever lever) => calls.Add("FollowLever:" + lever.SceneObject.Name);
    public void Show(Sprite? s) => calls.Add("Show:" + (s?.Path ?? "none"));
    public void Enter(int code) => calls.Add("Enter:" + code);
}

public class KitLever : Component, IKitSwitch
{
    public bool on;
    public bool On => on;
    public void Flip() => on = !on;
}

public class KitBase : Component
{
    [NotAuthored] public List<string> calls = new();
    public void Ping() => calls.Add("base");
}

public class KitDerived : KitBase
{
    public new void Ping() => calls.Add("derived");
}

/// <summary>Writes its life cycle to the host's log, with what its references looked like at creation.</summary>
public class KitProbe : Component
{
    public KitDoor? door;

    protected internal override void OnCreate() =>
        Host.Log.Info($"[probe] create {SceneObject.Path} door={door?.SceneObject.Path ?? "none"} label={door?.label ?? "none"}");

    protected internal override void OnFirstFrame() => Host.Log.Info($"[probe] first {SceneObject.Path}");
}

public abstract class KitAbstract : Component { }
