/*
 * Checks how ExceptionHandler treats work that throws: Pass returns the result type's default, and
 * the exception goes into the log between two banner lines and out to the CaughtException
 * subscribers. The tests add handlers to that static event and read the attached host's log
 * through Lines. GameTest resets the game's static state around a test, so the handlers added here
 * need no unsubscribing.
 */
using Lintara.Engine;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class ExceptionHandlerTests : GameTest
{
    [Fact]
    public void A_failing_function_yields_its_default_after_the_banners_and_one_report_per_subscriber()
    {
        var heard = new List<(string, Exception)>();
        ExceptionHandler.CaughtException += e => heard.Add(("first", e));
        ExceptionHandler.CaughtException += e => heard.Add(("second", e));
        var thrown = new InvalidOperationException("no");

        var result = ExceptionHandler.Pass<int>(() => throw thrown);

        Assert.Equal(0, result);
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Exception, LogLevel.Error }, Lines.Select(l => l.Level));
        Assert.Equal("------------------ Exception ------------------", Lines[0].Message);
        Assert.Same(thrown, Lines[1].Exception);
        Assert.Equal("---------------- Exception End ----------------", Lines[2].Message);
        Assert.Equal(new[] { ("first", (Exception)thrown), ("second", thrown) }, heard);
    }

    [Fact]
    public void Work_that_succeeds_passes_through_untouched()
    {
        var ran = false;
        ExceptionHandler.Pass(() => ran = true);
        Assert.True(ran);
        Assert.Equal("ok", ExceptionHandler.Pass(() => "ok"));
        Assert.Null(ExceptionHandler.Pass<string>(() => throw new Exception()));
        // The three lines come from the one throwing call, as opening banner, exception and
        // closing banner; the two successful calls log nothing.
        Assert.Equal(3, Lines.Count);
    }

    [Fact]
    public void A_failing_subscriber_does_not_stop_the_others_or_the_caller()
    {
        var later = 0;
        ExceptionHandler.CaughtException += _ => throw new InvalidOperationException("subscriber");
        ExceptionHandler.CaughtException += _ => later++;

        ExceptionHandler.Catch(new ArgumentException("caught"), throwInEditor: true);

        Assert.Equal(1, later);
        Assert.Contains(Lines, l => l.Message.Contains("CaughtException subscriber failed"));
    }

    [Fact]
    public void A_report_keeps_the_subscribers_it_started_with()
    {
        var calls = new List<string>();
        Action<Exception> second = _ => calls.Add("second");
        // The first handler unsubscribes the second in the middle of a report. Report "one" still
        // reaches both, because removing a handler builds a new delegate and leaves the running
        // invocation list as it was; report "two" reaches just the first.
        ExceptionHandler.CaughtException += _ => { calls.Add("first"); ExceptionHandler.CaughtException -= second; };
        ExceptionHandler.CaughtException += second;

        ExceptionHandler.Catch(new Exception("one"));
        ExceptionHandler.Catch(new Exception("two"));

        Assert.Equal(new[] { "first", "second", "first" }, calls);
    }
}
