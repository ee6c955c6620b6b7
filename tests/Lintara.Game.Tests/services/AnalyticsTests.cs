/*
 * Tests the two halves of analytics separately: the AnalyticsManager facade, which forwards calls
 * to whatever service was injected last, and the console service, which turns calls into log
 * lines. Facade tests put a RecordingAnalytics behind it and compare recorded calls, whereas
 * console tests call the service directly. Printed output is read back from the log lines the base
 * class collects.
 */
using Lintara.Engine;
using Lintara.Game.Tests.Base;
using Velmorad;

namespace Lintara.Game.Tests.Services;

public class AnalyticsTests : GameTest
{
    private sealed class Switches : IAnalyticsConfig
    {
        public bool Disabled { get; init; }
        /// <summary>
        /// On by default, so a test has to opt out to see what still prints without console
        /// logging.
        /// </summary>
        public bool LogToConsole { get; init; } = true;
        public string LegacyAnalyticsApiKey => "";
    }

    /// <summary>
    /// Prefixes each message with its level, so one comparison covers severity, text and order. It
    /// is rebuilt from the log on every read.
    /// </summary>
    private string[] Console => Lines.Select(l => $"{l.Level}: {l.Message}").ToArray();

    [Fact]
    public void The_facade_hands_every_call_unchanged_to_the_injected_provider()
    {
        var facade = AnalyticsManager.Inst;
        Assert.False(facade.IsInitialized);
        var recorder = new RecordingAnalytics();
        facade.Inject(recorder);
        Assert.True(facade.IsInitialized);

        var parameters = new[] { "id", "7" };
        facade.LogEvent("Level_Play", parameters);
        // The facade passes NO_VALUE on like any other float, which is why it appears as a number
        // in the recorder's line. Leaving it out is the console service's job.
        facade.LogDesign("Hints:Level_007", IAnalyticsImplementation.NO_VALUE);
        facade.LogLevelEnd("007", true, 42);
        // Same compares references: the array must arrive uncopied. The other two calls carry no
        // parameter array, so exactly one is stored.
        Assert.Same(parameters, Assert.Single(recorder.Arrays));
        Assert.Equal(new[] { "Event Level_Play id=7", "Design Hints:Level_007=-2.1474836E+09", "LevelEnd 007 True 42" }, recorder.Calls);

        var replacement = new RecordingAnalytics();
        facade.Inject(replacement);
        facade.SetKey("App_Status", "Playing");
        // The first recorder stays at its three calls, so injecting again replaces the provider
        // and does not add a second one.
        Assert.Equal(3, recorder.Calls.Count);
        Assert.Equal(new[] { "Key App_Status=Playing" }, replacement.Calls);
    }

    [Fact]
    public void A_call_before_the_service_is_injected_is_dropped_with_a_warning()
    {
        AnalyticsManager.Inst.LogEvent("Level_Play");
        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("LogEvent(\"Level_Play\")", line.Message);
    }

    [Fact]
    public void The_console_service_writes_each_call_in_the_console_format()
    {
        var console = new ConsoleAnalyticsService(new Switches());
        console.LogEvent("Level_Play", ["id", "7"]);
        console.LogEvent(null);
        console.StartTimedEvent("ActiveScene_Loading");
        // A null value inside a pair is printed as the word null and does not cut the list short.
        console.EndTimedEvent("ActiveScene_GameScene", ["a", "1", "b", null]);
        console.LogDesign("Hints:Level_007", 1.5f);
        console.LogDesign("Hints:Level_008", IAnalyticsImplementation.NO_VALUE);
        console.LogLevelStart("007");
        console.LogLevelEnd("007", false, 12);
        console.SetKey("App_Status", "Paused");

        // The texts are compared exactly: each line ends in a newline except the Key line, and
        // events without parameters have no braces.
        Assert.Equal(new[]
        {
            "Info: [Analytics] Event - \"Level_Play\" { id: 7 }\n",
            "Info: [Analytics] Event - \"null\"\n",
            "Info: [Analytics] Event.TimedStart - \"ActiveScene_Loading\"\n",
            "Info: [Analytics] Event.TimedEnd - \"ActiveScene_GameScene\" { a: 1 | b: null }\n",
            "Info: [Analytics] Design - \"Hints:Level_007\" { value: 1.5 }\n",
            "Info: [Analytics] Design - \"Hints:Level_008\"\n",
            "Info: [Analytics] Event.LevelStart - \"007\"\n",
            "Info: [Analytics] Event.LevelEnd - \"007\" { completed: False | duration: 12 }\n",
            "Info: [Analytics] Key - \"App_Status\": { \"Paused\" }",
        }, Console);
    }

    [Fact]
    public void Parameter_lists_that_are_not_pairs_are_reported_then_repaired()
    {
        var console = new ConsoleAnalyticsService(new Switches());
        console.LogEvent("Odd", ["id", "7", "stage"]);
        console.StartTimedEvent("Empty", []);

        // The error comes before the repaired event. With three parameters, "stage" has no partner
        // and gets an error text as its value; an empty array is reported but then written like a
        // call without parameters.
        Assert.Equal(new[]
        {
            "Error: AnalyticsManager.NormalizeParameters: Log parameters count - must be multiple of 2! (params count: 3)",
            "Info: [Analytics] Event - \"Odd\" { id: 7 | stage: Error: Analytics parameters count - must be multiple of 2 }\n",
            "Error: AnalyticsManager.NormalizeParameters: Log parameters count - must be 2 or more! (params count: 0)",
            "Info: [Analytics] Event.TimedStart - \"Empty\"\n",
        }, Console);
    }

    [Fact]
    public void With_console_logging_off_only_errors_and_exceptions_print()
    {
        var console = new ConsoleAnalyticsService(new Switches { LogToConsole = false });
        console.LogEvent("Level_Play", ["id", "7"]);
        console.SetKey("App_Status", "Playing");
        console.LogError("Save", "could not write", new IOException("disk full"));
        console.LogException(null!);

        // LogError accounts for both lines, one for the message and one for its exception. The
        // event and the key are silenced, and a null exception prints nothing.
        Assert.Equal(new[] { "Error: Save: could not write", "Exception: IOException: disk full" }, Console);
    }
}
