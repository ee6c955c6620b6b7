/*
 * Tests how LocalizationManager chooses, shows and saves the language. It takes the saved code
 * 's_lang', or else the device's language, and passes it to the controller found in the scene.
 * Start plays one run of the game: it makes a host, adds the controller, lets the test add objects
 * and only then touches LocalizationManager.Inst. Runs within a test share one settings folder, so
 * a second Start acts as a restart. Other tests cover the Localize facade, a missing controller or
 * table, and a scene built from a template.
 */
using Lintara.Engine;

namespace Lintara.Game.Tests.Localization;

public class LocalizationManagerTests : LocalizationTest, IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps their settings apart
    /// while the hosts within one test share them.
    /// </summary>
    private readonly string _configFolder = Path.Combine(Path.GetTempPath(), "lintara-l10n-" + Guid.NewGuid().ToString("N"));

    /// <summary>A fresh run of the game on the same saved settings: new host, the controller's scene, the manager.</summary>
    private LocalizationManager Start(SystemLanguage device = SystemLanguage.English, Action? scene = null)
    {
        UseHost(new HostOptions { ConfigFolder = _configFolder, SystemLanguage = device });
        AddController();
        scene?.Invoke();
        // Touched last: the manager looks for the controller itself, so the scene must be complete
        // by now.
        return LocalizationManager.Inst;
    }

    /// <summary>
    /// Null means nothing was saved, which GetInt alone could not tell from a stored number.
    /// </summary>
    private int? SavedLanguage => Host.Settings.HasKey("s_lang") ? Host.Settings.GetInt("s_lang") : null;

    /// <summary>
    /// The codes are 10 for English, 30 for Russian and 38 for Ukrainian. The device counts only
    /// when nothing is saved: a saved 42 or -1 gives English even on a Russian device and is
    /// overwritten with 10.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.English, Lang.EN, 10)]
    [InlineData(null, SystemLanguage.Russian, Lang.RU, 30)]
    [InlineData(null, SystemLanguage.Ukrainian, Lang.EN, 10)] // only the player's own choice selects Ukrainian
    [InlineData(null, SystemLanguage.Unknown, Lang.EN, 10)]
    [InlineData(30, SystemLanguage.English, Lang.RU, 30)]
    [InlineData(10, SystemLanguage.Russian, Lang.EN, 10)]
    [InlineData(38, SystemLanguage.English, Lang.UA, 38)]
    [InlineData(42, SystemLanguage.Russian, Lang.EN, 10)]
    [InlineData(-1, SystemLanguage.Russian, Lang.EN, 10)]
    public void The_start_language_is_the_saved_one_else_the_devices(int? saved, SystemLanguage device, Lang shown, int savedAfter)
    {
        if (saved != null)
        {
            // A first host writes the setting and flushes it to the shared folder, where the host
            // made by Start reads it.
            UseHost(new HostOptions { ConfigFolder = _configFolder });
            Host.Settings.SetInt("s_lang", saved.Value);
            Host.Settings.Flush();
        }
        var label = default(Text);
        // The label is made in the callback, before Inst is touched, so the start itself has to
        // render it.
        var manager = Start(device, () => label = AddWrapper("Play", "label_play").localizationAdapter.text);

        Assert.Equal(shown, manager.controller!.curLanguage);
        Assert.Equal(manager.GetTranslate("label_play"), label!.Content);
        Assert.Equal(savedAfter, SavedLanguage);
        Assert.Empty(Lines);
    }

    [Theory]
    [InlineData(Lang.EN, 10)]
    [InlineData(Lang.RU, 30)]
    [InlineData(Lang.UA, 38)]
    public void A_chosen_language_is_saved_and_shown_again_after_a_restart(Lang chosen, int code)
    {
        // The device is Russian in both runs, so English or Ukrainian after the restart can come
        // only from the saved code.
        var manager = Start(SystemLanguage.Russian);
        manager.SetLanguage(chosen);
        Assert.Equal(code, SavedLanguage);

        var restarted = Start(SystemLanguage.Russian);

        Assert.Equal(chosen, restarted.controller!.curLanguage);
        Assert.Equal(chosen, restarted.GetCurrentLang());
    }

    [Fact]
    public void Toggling_alternates_English_and_Russian_and_leaves_Ukrainian_for_English()
    {
        var manager = Start();
        var shown = new List<Lang>();
        for (var i = 0; i < 3; i++)
        {
            manager.ToggleLanguage();
            shown.Add(manager.controller!.curLanguage);
        }
        manager.SetLanguage(Lang.UA);
        manager.ToggleLanguage();
        shown.Add(manager.controller!.curLanguage);

        Assert.Equal(new[] { Lang.RU, Lang.EN, Lang.RU, Lang.EN }, shown);
        Assert.Equal(10, SavedLanguage);
    }

    [Fact]
    public void The_language_codes_map_both_ways()
    {
        // The two directions are not exact inverses: NULL becomes English, and English comes back
        // as EN. System languages without a match, here Unknown and 0, also give EN.
        var manager = Start();
        Assert.Equal(
            new[] { SystemLanguage.English, SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Ukrainian },
            new[] { Lang.NULL, Lang.EN, Lang.RU, Lang.UA }.Select(manager.GetSystemLanguageByGameLanguage));
        Assert.Equal(
            new[] { Lang.EN, Lang.RU, Lang.UA, Lang.EN, Lang.EN },
            new[] { SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Ukrainian, SystemLanguage.Unknown, (SystemLanguage)0 }
                .Select(manager.GetGameLanguageBySystemLanguage));
    }

    [Fact]
    public void A_language_the_table_lacks_is_neither_shown_nor_saved()
    {
        var manager = Start(SystemLanguage.Russian);

        // An undefined enum value prints as its number, hence row '7' in the message. The start
        // has already saved 30, which the refusal must not replace.
        manager.SetLanguage((Lang)7);

        Assert.Equal(Lang.RU, manager.controller!.curLanguage);
        Assert.Equal(30, SavedLanguage);
        Assert.Contains("has no '7' row", Assert.Single(Lines).Message);
    }

    [Fact]
    public void Switching_the_language_re_renders_every_label()
    {
        var labels = new List<Text>();
        Text? hiddenLabel = null, gone = null;
        var manager = Start(SystemLanguage.English, () =>
        {
            var screen = Host.CreateObject("MenuScreen");
            labels.Add(AddWrapper("Play", "label_play", screen).localizationAdapter.text!);
            hiddenLabel = AddWrapper("StageTitle", "stage_01_name", screen).localizationAdapter.text!;
            // Both scene labels now sit under an inactive screen, and the switches below must
            // still reach them.
            screen.SetActive(false);
        });
        // Screens register theirs at run time: a stage card in capitals, a caption with an argument.
        var card = AddLabel("Card");
        // AddRuntimeAdapter supplies the lookup and returns the adapter, so rendering has to
        // follow it; an unregistered adapter is refused.
        Localize.AddRuntimeAdapter(new LocalizationAdapter(card, "stage_01_name").SetPostFormatting("I. {0}").SetToUpperCase(true)).UpdateLocalization();
        var caption = AddLabel("Caption");
        Localize.AddRuntimeAdapter(new LocalizationAdapter(caption, "label_room", "7")).UpdateLocalization();
        var off = AddLabel("DialogHeader");
        off.Content = "unchanged";
        Localize.AddRuntimeAdapter(new LocalizationAdapter(off, "-"));
        gone = AddLabel("Gone");
        Localize.AddRuntimeAdapter(new LocalizationAdapter(gone, "label_play")).UpdateLocalization();
        // The label dies but its adapter stays registered, so each of the two switches below logs
        // one error for it.
        Host.Destroy(gone.SceneObject);
        labels.AddRange(new[] { hiddenLabel!, card, caption });

        Assert.Equal(new[] { "Play", "Clockwork", "I. CLOCKWORK", "Room 7" }, labels.Select(l => l.Content));
        manager.SetLanguage(Lang.RU);
        Assert.Equal(new[] { "Играть", "Заводная", "I. ЗАВОДНАЯ", "Комната 7" }, labels.Select(l => l.Content));
        manager.SetLanguage(Lang.UA);
        Assert.Equal(new[] { "Грати", "Заводна", "I. ЗАВОДНА", "Кімната 7" }, labels.Select(l => l.Content));

        Assert.Equal("unchanged", off.Content);
        // The destroyed label's adapter says so on each switch; the others were updated all the same.
        Assert.Equal(2, Lines.Count(l => l.Message.StartsWith("[LocalizationAdapter] Field 'text' == null!  Id: label_play", StringComparison.Ordinal)));
        Assert.Equal(2, Lines.Count);
    }

    [Fact]
    public void The_facade_looks_texts_up_in_the_current_language()
    {
        var manager = Start(SystemLanguage.Russian);

        Assert.Equal("Играть", Localize.Get("label_play"));
        Assert.Equal("Комната 12", Localize.Get("label_room", "12"));
        manager.SetLanguage(Lang.EN);
        Assert.Equal("Room 12", Localize.Get("label_room", "12"));
        Assert.Equal("label_unknown", Localize.Get("label_unknown"));
    }

    [Fact]
    public void Without_the_controller_object_the_failure_is_logged_and_lookups_give_the_ids()
    {
        // Start is not used because it adds a controller, and its absence is the case here.
        UseHost(new HostOptions { ConfigFolder = _configFolder });
        var label = AddLabel("Play");

        var manager = LocalizationManager.Inst;
        var adapter = Localize.AddRuntimeAdapter(new LocalizationAdapter(label, "label_play"));
        manager.SetLanguage(Lang.RU);

        Assert.Null(manager.controller);
        Assert.Equal("label_play", Localize.Get("label_play"));
        // The adapter is handed back without a lookup, since there is no controller to supply one.
        Assert.Null(adapter.GetTranslateAction);
        Assert.Null(SavedLanguage);
        Assert.Equal("[Localization] 'LocalizationController' must be added to Scene!", Messages[0]);
        Assert.All(Lines, l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void Without_the_table_asset_no_language_is_set_or_saved()
    {
        UseHost(new HostOptions { ConfigFolder = _configFolder });
        AddController(json: null);

        var manager = LocalizationManager.Inst;

        Assert.False(manager.controller!.IsInitData);
        // The controller exists but its Init failed; a code stored now would be taken for a choice
        // by the next start.
        Assert.Null(SavedLanguage);
        Assert.Equal(new[] { "[Localization] 'jsonAsset' is not set in LocalizationController!" }, Messages);
    }

    [Fact]
    public void Labels_authored_in_a_scene_template_show_the_saved_language()
    {
        // Lies inside the settings folder, so Dispose removes it as well.
        var content = Path.Combine(_configFolder, "content");
        Directory.CreateDirectory(Path.Combine(content, "Localization"));
        Directory.CreateDirectory(Path.Combine(content, "Scenes"));
        File.WriteAllText(Path.Combine(content, "Localization", "Translations.json"), SmallTable);
        // Only Stage is in the controller's list, so Play has to be found by the scene search. The
        // asset path is written without its .json ending.
        File.WriteAllText(Path.Combine(content, "Scenes", "Menu.json"), """
            { "roots": [
              { "name": "LocalizationController", "components": [
                { "type": "LocalizationController", "fields": {
                  "jsonAsset": "Localization/Translations",
                  "localizationAdaptersSceneWrappers": [ "Canvas/Stage" ] } } ] },
              { "name": "Canvas", "children": [
                { "name": "Play", "rect": { "size": [300, 60] }, "components": [
                  { "type": "Text" },
                  { "type": "LocalizationAdapterSceneWrapper", "fields": { "localizationAdapter": { "text": "Canvas/Play", "id": "label_play", "toUpperCase": true } } } ] },
                { "name": "Stage", "rect": { "size": [300, 60] }, "components": [
                  { "type": "Text" },
                  { "type": "LocalizationAdapterSceneWrapper", "fields": { "localizationAdapter": {
                    "text": "Canvas/Stage", "id": "label_room", "args": ["3"], "postFormatting": "» {0}" } } } ] } ] }
            ] }
            """);
        UseHost(new HostOptions { ConfigFolder = _configFolder, ContentRoot = content, SystemLanguage = SystemLanguage.Russian });
        // Lets the template's 'type' names resolve to the game's component classes.
        Host.Types.Register(typeof(LocalizationController).Assembly);
        Host.Scenes.Register("Menu", TemplateScene.From("Scenes/Menu"));
        Host.Scenes.Load(0);
        Host.Step();
        // Checked before the manager is touched, so that template errors are not mistaken for
        // localization errors.
        Assert.True(Messages.Length == 0, string.Join("\n", Messages));

        var manager = LocalizationManager.Inst;

        var play = Host.Find("Canvas/Play")!.GetComponent<Text>()!;
        var stage = Host.Find("Canvas/Stage")!.GetComponent<Text>()!;
        Assert.Equal(("ИГРАТЬ", "» Комната 3"), (play.Content, stage.Content));
        // Stage comes first because it is listed, though Play precedes it in the tree.
        Assert.Same(stage, manager.controller!.localizationAdapters[0].text);
        Assert.Empty(Lines);
    }

    /// <summary>
    /// Naming IDisposable again on the class makes the interface call land here. The plain
    /// Dispose() is the inherited method, not a recursion, and runs before the folder is deleted.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_configFolder)) Directory.Delete(_configFolder, recursive: true);
    }
}
