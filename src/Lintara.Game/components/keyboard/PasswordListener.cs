using Lintara.Engine;
using Velmorad;

namespace Lintara.Game;

/// <summary>
/// Collects symbols that other room objects send (bells, buttons, tiles) and judges them against a code in one of
/// four modes (<see cref="Mode"/>): success fires <see cref="onSuccess"/>, a failure <see cref="onError"/>, every
/// symbol that neither ends nor breaks the entry <see cref="onAdding"/>.
/// </summary>
/// <remarks>
/// Symbols are lowered (invariant rules) before they are added; the code itself is not, so it must be authored in
/// lower case to match. In <see cref="Mode.Sequence"/> the code's first symbol restarts the entry, and one extra
/// repetition of a repeated first symbol is forgiven.
/// </remarks>
public partial class PasswordListener : Element
{
    public string password = "";
    public bool checkEachTime;
    public Mode mode;
    public EventList onSuccess = new();
    public EventList onError = new();
    public EventList onAdding = new();

    private string curPass = "";
    private string? firstSymbol;
    private int firstSymbolCount;

    public string Password => password;

    public string CurPass => curPass;

    protected override void OnCreate()
    {
        if (mode != Mode.Sequence) return;
        if (string.IsNullOrEmpty(password))
        {
            Log.Warning("]PasswordListener] password is empty!");
            return;
        }
        firstSymbol = password[..1];
        firstSymbolCount = 1;
        while (firstSymbolCount < password.Length && password[firstSymbolCount] == password[0]) firstSymbolCount++;
    }

    /// <summary>Adds one symbol and judges the entry as the mode says.</summary>
    public void Add(string value)
    {
        var s = (value ?? "").ToLowerInvariant();
        curPass += s;
        switch (mode)
        {
            case Mode.Default when checkEachTime && curPass.Length != password.Length:
                if (password.StartsWith(curPass, StringComparison.Ordinal)) OnAdding();
                else Fail();
                return;
            case Mode.Default:
                Judge();
                return;
            case Mode.Sequence:
                if (password.StartsWith(curPass, StringComparison.Ordinal))
                {
                    Judge();
                    return;
                }
                if (s == firstSymbol)
                {
                    curPass = curPass.Length == firstSymbolCount + 1 ? curPass[..firstSymbolCount] : s;
                    OnAdding();
                    return;
                }
                Fail();
                return;
            default:
                // DefaultInt and Debug: the room's lists decide when the entry ends.
                OnAdding();
                return;
        }
    }

    /// <summary>Adds the text of a value.</summary>
    public void AddValue(Value value)
    {
        if (!value.Exists())
        {
            Host.Log.Error($"[Password] AddValue on '{SceneObject.Path}': the value is missing; nothing added.");
            return;
        }
        Add(value.String ?? "");
    }

    public void Reset() => curPass = "";

    public void Success()
    {
        OnSuccess();
        Reset();
    }

    public void Error()
    {
        OnError();
        Reset();
    }

    public void OnSuccess()
    {
        Log.Message("[Password] OnSuccess: {0}", curPass);
        onSuccess.Invoke();
    }

    public void OnError()
    {
        Log.Message("[Password] OnError: {0}", curPass);
        onError.Invoke();
    }

    public void OnAdding() => onAdding.Invoke();

    private void Judge()
    {
        if (curPass.Length != password.Length)
        {
            OnAdding();
            return;
        }
        if (curPass == password) OnSuccess();
        else OnError();
        Reset();
    }

    private void Fail()
    {
        OnError();
        Reset();
    }
}
