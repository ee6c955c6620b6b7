using Lintara.Engine;
using Lintara.Game.Tests.Base;

namespace Lintara.Game.Tests.Localization;

/// <summary>A game test with a small translation table and the scene object the manager looks for.</summary>
public abstract class LocalizationTest : GameTest
{
    /// <summary>Three languages and a text with one placeholder.</summary>
    protected const string SmallTable = """
        { "data": [
          { "key": "id", "value": ["label_play", "label_room", "stage_01_name", "label_wide"] },
          { "key": "en", "value": ["Play", "Room {0}", "Clockwork", "Wide"] },
          { "key": "ru", "value": ["Играть", "Комната {0}", "Заводная", "Широкий"] },
          { "key": "ua", "value": ["Грати", "Кімната {0}", "Заводна", "Широкий"] }
        ] }
        """;

    /// <summary>Adds the object "LocalizationController" with its controller reading <paramref name="json"/>.</summary>
    protected LocalizationController AddController(string? json = SmallTable)
    {
        var controller = Host.CreateObject(LocalizationManager.CONTROLLER_OBJECT_NAME).AddComponent<LocalizationController>();
        if (json != null) controller.jsonAsset = new TextAsset("Localization/Test", json);
        return controller;
    }

    /// <summary>A label of the given size; by default it wraps, as most labels do.</summary>
    protected Text AddLabel(string name, SceneObject? parent = null, float width = 300, float height = 60, bool wrap = true)
    {
        var obj = Host.CreateObject(name, parent);
        obj.Transform.SetSize(width, height);
        var text = obj.AddComponent<Text>();
        text.Wrap = wrap;
        return text;
    }

    protected LocalizationAdapterSceneWrapper AddWrapper(string name, string id, SceneObject? parent = null)
    {
        var text = AddLabel(name, parent);
        var wrapper = text.SceneObject.AddComponent<LocalizationAdapterSceneWrapper>();
        wrapper.localizationAdapter = new LocalizationAdapter(text, id);
        return wrapper;
    }

    protected int WarningsAndErrors => Lines.Count(l => l.Level >= LogLevel.Warning);
}
