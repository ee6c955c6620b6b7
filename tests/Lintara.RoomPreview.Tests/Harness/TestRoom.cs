namespace Lintara.RoomPreview.Tests;

/// <summary>
/// A small room of this test suite's own, written over a room of the copied content, so that the tests do not change
/// with the game's rooms: a wall, a clock, the shared door, a plant and a key that opens the door. It uses only the
/// shared door and stage 1 pictures.
/// </summary>
public static class TestRoom
{
    public const string PlantPlace = "\"position\": [1440, 250], \"size\": [240, 360]";

    /// <summary>The room of <paramref name="level"/>; the door is its children[2].</summary>
    public static string Json(int level) => $$"""
        // The tool's test room.
        {
          "name": "Level_{{level:000}}",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
          "components": [
            { "type": "S2DController" },
            {
              "type": "LevelController",
              "fields": {
                "levelId": {{level}},
                "doorController": "Door/Leaf",
                "onStart": [ { "target": ".", "component": "LevelController", "call": "DoorSetKeyAndEnableTrigger", "object": "Key" } ],
              },
            },
          ],
          "children": [
            { "name": "Wall", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
              "components": [ { "type": "Image", "fields": { "Sprite": "Sprites/rooms/stage1/wall", "RaycastTarget": false } } ] },
            { "name": "Clock", "rect": { "anchor": [0, 0], "position": [1440, 760], "size": [240, 240] },
              "components": [ { "type": "Image", "fields": { "Sprite": "Sprites/rooms/stage1/clock", "RaycastTarget": false } } ] },
            { "use": "Parts/Door", "rect": { "anchor": [0, 0], "position": [960, 505] } },
            { "name": "Plant", "rect": { "anchor": [0, 0], {{PlantPlace}} },
              "components": [ { "type": "Image", "fields": { "Sprite": "Sprites/rooms/stage1/plant", "RaycastTarget": false } } ] },
            { "name": "Key", "rect": { "anchor": [0, 0], "position": [380, 390], "size": [200, 88] },
              "components": [ { "type": "Image", "fields": { "Sprite": "Sprites/rooms/stage1/key" } }, { "type": "InventoryItem" }, { "type": "S2DAdapter" } ] },
          ],
        }
        """;

    /// <summary>Writes the test room as the room of <paramref name="level"/>.</summary>
    public static string WriteInto(ContentCopy content, int level) => content.Write($"Levels/Level_{level:000}.json", Json(level));
}
