using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Gui;

/// <summary>The password listener's four ways of judging the symbols sent to it.</summary>
public class PasswordListenerTests : GameTest
{
    private readonly List<string> _heard = new();

    // As the authoring tools run, so that the listener's log lines reach the console.
    public PasswordListenerTests() => UseHost(Lintara.Engine.Platform.Android, editor: true);

    private PasswordListener Listener(string password, PasswordListener.Mode mode, bool checkEachTime = false)
    {
        var listener = new PasswordListener { password = password, mode = mode, checkEachTime = checkEachTime };
        Host.CreateObject("Bells").AddComponent(listener);
        listener.onSuccess.AddListener(() => _heard.Add("success"));
        listener.onError.AddListener(() => _heard.Add("error"));
        listener.onAdding.AddListener(() => _heard.Add("+"));
        return listener;
    }

    private string Send(PasswordListener listener, string symbols)
    {
        foreach (var s in symbols) listener.Add(s.ToString());
        return string.Join(" ", _heard);
    }

    [Theory]
    // Default: judged at full length; with checkEachTime a wrong symbol fails at once.
    [InlineData("abcd", PasswordListener.Mode.Default, true, "abx", "+ + error")]
    [InlineData("abcd", PasswordListener.Mode.Default, false, "abxd", "+ + + error")]
    [InlineData("abcd", PasswordListener.Mode.Default, true, "abcd", "+ + + success")]
    // Capitals sent count as lower case; a code written with capitals never matches.
    [InlineData("ab", PasswordListener.Mode.Default, false, "AB", "+ success")]
    [InlineData("AB", PasswordListener.Mode.Default, false, "AB", "+ error")]
    // Sequence: the first symbol starts over; one extra repetition of a repeated first symbol is forgiven.
    [InlineData("abc", PasswordListener.Mode.Sequence, false, "abcabc", "+ + success + + success")]
    [InlineData("abc", PasswordListener.Mode.Sequence, false, "abaabc", "+ + + + + success")]
    [InlineData("abc", PasswordListener.Mode.Sequence, false, "ac", "+ error")]
    [InlineData("aab", PasswordListener.Mode.Sequence, false, "aaab", "+ + + success")]
    // DefaultInt: never judged here.
    [InlineData("12", PasswordListener.Mode.DefaultInt, false, "12345", "+ + + + +")]
    public void Symbols_are_judged_by_the_mode(string password, PasswordListener.Mode mode, bool checkEachTime, string symbols, string expected)
    {
        Assert.Equal(expected, Send(Listener(password, mode, checkEachTime), symbols));
    }

    [Fact]
    public void After_success_or_error_the_entry_starts_empty_and_the_lists_can_end_it()
    {
        var listener = Listener("12", PasswordListener.Mode.DefaultInt);
        Send(listener, "12");
        Assert.Equal("12", listener.CurPass);
        listener.Success();
        Assert.Equal("", listener.CurPass);
        Send(listener, "9");
        listener.Error();
        Assert.Equal("+ + success + error", string.Join(" ", _heard));
        Assert.Contains("[Password] OnSuccess: 12", Messages);
        Assert.Contains("[Password] OnError: 9", Messages);
    }

    [Fact]
    public void A_sequence_without_a_code_warns_once_and_fails_every_symbol()
    {
        var listener = Listener("", PasswordListener.Mode.Sequence);
        Assert.Contains("]PasswordListener] password is empty!", Messages);
        Assert.Equal("error error", Send(listener, "ab"));
    }
}
