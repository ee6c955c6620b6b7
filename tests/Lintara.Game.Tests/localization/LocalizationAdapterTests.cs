/*
 * Checks LocalizationAdapter without a controller in the scene. The test gives an adapter a label
 * and a lookup delegate, calls UpdateLocalization, then reads the label's content, its scale and
 * the log. The squeeze of wide texts is also tested on the label directly, through
 * AdjustScaleToPrefferdWidth.
 */
using System.Numerics;
using Lintara.Engine;

namespace Lintara.Game.Tests.Localization;

public class LocalizationAdapterTests : LocalizationTest
{
    /// <summary>
    /// Sets the lookup by hand in place of registration with a controller; an adapter without one
    /// is refused. The arguments are dropped, so a test that needs them sets its own delegate.
    /// </summary>
    private LocalizationAdapter Registered(Text? text, string id, Func<string, string> translate)
    {
        var adapter = new LocalizationAdapter(text, id);
        adapter.GetTranslateAction = (key, _) => translate(key);
        return adapter;
    }

    /// <summary>
    /// The order shows in 'iv. {0}': its prefix reads 'IV.' only because capitals come after the
    /// wrapper. An empty wrapper leaves the translation as it is.
    /// </summary>
    [Theory]
    [InlineData("One\\nTwo", false, "", false, "One\\nTwo")] // without the rule the two characters stay
    [InlineData("One\\nTwo", true, "", false, "One\nTwo")]
    [InlineData("Clockwork", false, "III. {0}", true, "III. CLOCKWORK")] // the prefix is upper-cased too
    [InlineData("Заводная мастерская", false, "iv. {0}", true, "IV. ЗАВОДНАЯ МАСТЕРСКАЯ")]
    [InlineData("Кам’яний сад", false, "", true, "КАМ’ЯНИЙ САД")]
    [InlineData("a\\nb", true, "<{0}>", true, "<A\nB>")]
    public void Display_rules_apply_line_breaks_then_the_wrapper_format_then_capitals(
        string translation, bool multipleLines, string postFormatting, bool upper, string shown)
    {
        var text = AddLabel("Label");
        var adapter = Registered(text, "some_id", _ => translation).SetPostFormatting(postFormatting).SetToUpperCase(upper);
        adapter.HasMultipleLines = multipleLines;

        adapter.UpdateLocalization();

        Assert.Equal(shown, text.Content);
        Assert.Empty(Lines);
    }

    [Fact]
    public void Arguments_reach_the_lookup()
    {
        var text = AddLabel("Label");
        var adapter = new LocalizationAdapter(text, "label_room", "7");
        // Stays null unless the lookup runs, so the comparison also proves the call was made.
        string[]? seen = null;
        adapter.GetTranslateAction = (id, args) => { seen = args; return id; };

        adapter.UpdateLocalization();

        Assert.Equal(new[] { "7" }, seen);
    }

    [Fact]
    public void A_broken_wrapper_format_shows_the_plain_translation_and_says_why()
    {
        var text = AddLabel("Label");
        // The wrapper receives one value, the translation, so index 1 refers to nothing and the
        // formatting fails.
        var adapter = Registered(text, "stage_01_name", _ => "Clockwork").SetPostFormatting("{1}. {0}");

        adapter.UpdateLocalization();

        Assert.Equal("Clockwork", text.Content);
        Assert.Contains("Post-formatting '{1}. {0}' of id 'stage_01_name'", Assert.Single(Lines).Message);
    }

    [Fact]
    public void Bad_states_are_refused_with_their_own_lines_and_the_label_is_left_alone()
    {
        var parent = Host.CreateObject("Panel");
        var orphan = AddLabel("Orphan");
        var child = AddLabel("Child", parent);
        var destroyed = AddLabel("Gone");
        // The C# reference stays non-null after Destroy, yet the adapter must treat it as a
        // missing text.
        Host.Destroy(destroyed.SceneObject);
        // A null level marks a silent refusal: the id '-' switches an adapter off on purpose. The
        // last case has a label and an id but no lookup.
        var cases = new (LocalizationAdapter Adapter, LogLevel? Level, string Line)[]
        {
            (Registered(null, "label_play", id => id), LogLevel.Error,
                "[LocalizationAdapter] Field 'text' == null!  Id: label_play \nMaybe Text field not be setted from Editor Script or has been removed in runtime!"),
            (Registered(destroyed, "label_ok", id => id), LogLevel.Error,
                "[LocalizationAdapter] Field 'text' == null!  Id: label_ok \nMaybe Text field not be setted from Editor Script or has been removed in runtime!"),
            (Registered(orphan, "", id => id), LogLevel.Warning,
                "[LocalizationAdapter] Field 'id' == null!  Oject: Orphan | Parent: null\nField 'id' is not specified in LocalizationAdapter!"),
            (Registered(child, "", id => id), LogLevel.Warning,
                "[LocalizationAdapter] Field 'id' == null!  Oject: Child | Parent: Panel\nField 'id' is not specified in LocalizationAdapter!"),
            (Registered(orphan, "-", id => id), null, ""),
            (new LocalizationAdapter(orphan, "label_play"), LogLevel.Error,
                "[Localization] LocalizationAdapter must be added to LocalizationController: 'Localize.AddRuntimeAdapter()'\n Id: 'label_play' | Text: 'Orphan'"),
        };
        // Known content lets the final check notice a write by a refused adapter.
        orphan.Content = child.Content = "as authored";

        foreach (var (adapter, level, line) in cases)
        {
            // The log grows from case to case, so only lines past this count belong to the current
            // one.
            var before = Lines.Count;
            Assert.False(adapter.CheckAdapter());
            adapter.UpdateLocalization();
            var logged = Lines.Skip(before).ToArray();
            if (level == null) Assert.Empty(logged);
            else Assert.All(logged, l => Assert.Equal((level.Value, line), (l.Level, l.Message)));
            // CheckAdapter and UpdateLocalization each log the refusal once, hence two equal
            // lines.
            Assert.Equal(level == null ? 0 : 2, logged.Length);
        }
        Assert.Equal(("as authored", "as authored"), (orphan.Content, child.Content));
    }

    [Fact]
    public void A_text_too_wide_for_its_rectangle_is_squeezed_and_a_shorter_one_restores_it()
    {
        var text = AddLabel("Button", width: 200, wrap: false);
        // Y and Z differ from 1, so a squeeze that touched more than X would show.
        text.Transform.LocalScale = new Vector3(1f, 0.8f, 0f);
        var translation = "A very long button caption";
        // The lambda reads the variable itself, so assigning 'Play' below changes what the next
        // update receives.
        var adapter = Registered(text, "label_long", _ => translation);

        adapter.UpdateLocalization();
        Assert.True(text.PreferredWidth > 200f);
        // X becomes the rectangle's width over the width the text wants: a wanted 250 in 200 would
        // give 0.8.
        Assert.Equal(new Vector3(200f / text.PreferredWidth, 0.8f, 0f), text.Transform.LocalScale);

        translation = "Play";
        adapter.UpdateLocalization();
        Assert.Equal(new Vector3(1f, 0.8f, 0f), text.Transform.LocalScale);
    }

    [Fact]
    public void Wrapping_texts_and_texts_that_fit_are_never_squeezed()
    {
        var wrapping = AddLabel("Description", width: 200, wrap: true);
        wrapping.Content = "A very long description that wraps onto several lines";
        wrapping.AdjustScaleToPrefferdWidth(true);
        Assert.Equal(Vector3.One, wrapping.Transform.LocalScale);

        // Asked to reset first, a text that fits stays at 1 whatever it had.
        var fitting = AddLabel("Caption", width: 200, wrap: false);
        fitting.Content = "OK";
        fitting.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        fitting.AdjustScaleToPrefferdWidth(true);
        Assert.Equal(Vector3.One, fitting.Transform.LocalScale);
    }
}
