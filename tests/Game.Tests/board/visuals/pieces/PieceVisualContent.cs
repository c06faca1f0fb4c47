/*
 * Builds a private copy of the game's resources, edits it and points the engine at it, so that a
 * test can play a level with crates and group icons while the shipped files stay as they are.
 * Install copies the tree first, then writes the two templates, adds the crate to the piece
 * database and swaps two plain pieces of the level for crates. The edits go through the local path
 * of the copy; only the last step changes the shared resource root. A level or template loaded
 * before Install does not have these edits.
 */
using System.Text.Json.Nodes;
using Engine;

namespace Game.Tests.Board.Visuals.Pieces;

/// <summary>
/// The shipped resources copied into a test folder, with piece visuals the shipped piece templates do not carry
/// yet: the plain piece wears its group-size icon (<see cref="Match3.Visuals.VisualCookie"/>), and a "Crate"
/// blocker with three hit points shows them as pips that go out as it is hit, and shakes at each hit.
/// In the 9 × 9 test level two plain pieces give their cells to crates.
/// </summary>
internal static class PieceVisualContent
{
    /// <summary>
    /// Install puts crates at these cells, and the screenshot test walks the same list to check
    /// them, so a change here moves both.
    /// </summary>
    public static readonly (int X, int Y)[] Crates = [(4, 5), (6, 6)];

    /// <summary>
    /// The icon starts with an empty sprite name; VisualCookie fills it from the settings by colour
    /// and group size. Its "Icon" reference must match the name of the child below.
    /// </summary>
    const string Cookie = """
        {
          "name": "Cookie",
          "components": [
            { "type": "UIElement", "fields": { "Size": [100, 100] } },
            { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "piece_red" } },
            { "type": "VisualColorableSprite", "fields": { "sprite": { "ref": "" }, "colorSpriteName": [
                { "colorType": "Red", "spriteName": "piece_red" }, { "colorType": "Green", "spriteName": "piece_green" },
                { "colorType": "Blue", "spriteName": "piece_blue" }, { "colorType": "Yellow", "spriteName": "piece_yellow" },
                { "colorType": "Pink", "spriteName": "piece_pink" }, { "colorType": "Purple", "spriteName": "piece_purple" } ] } },
            { "type": "VisualCookie", "fields": { "icon": { "ref": "Icon" }, "settings": { "asset": "Board/PieceVisuals/VisualCookieSettings" } } }
          ],
          "children": [
            { "name": "Icon", "position": [24, -24, -1], "components": [
              { "type": "UIElement", "fields": { "Size": [52, 52] } },
              { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "" } } ] }
          ]
        }
        """;

    /// <summary>
    /// The order of the pivots decides which pip goes out first: with two hit points left the first
    /// two stay lit, so Pip2 at x 28 goes dark while Pip0 at x -28 stays. The screenshot test
    /// samples pixels at these two offsets. The shake curve swings to 1 and -1 and is back at 0
    /// after 0.3.
    /// </summary>
    const string Crate = """
        {
          "name": "Crate",
          "components": [
            { "type": "UIElement", "fields": { "Size": [100, 100] } },
            { "type": "VisualHealth", "fields": { "pivots": [ { "ref": "Body/Pip0" }, { "ref": "Body/Pip1" }, { "ref": "Body/Pip2" } ] } },
            { "type": "VisualHittableShaker", "fields": { "shakePivot": { "ref": "Body" }, "maxAngle": 14,
                "shakeCurve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.08, "value": 1 }, { "time": 0.16, "value": -1 }, { "time": 0.3, "value": 0 } ] } } }
          ],
          "children": [
            { "name": "Body", "components": [
                { "type": "UIElement", "fields": { "Size": [92, 92] } },
                { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "cell", "Color": "#E0A060FF" } } ],
              "children": [
                { "name": "Pip0", "position": [-28, 0, -1], "components": [ { "type": "UIElement", "fields": { "Size": [24, 24] } },
                  { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "piece_yellow" } } ] },
                { "name": "Pip1", "position": [0, 0, -1], "components": [ { "type": "UIElement", "fields": { "Size": [24, 24] } },
                  { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "piece_yellow" } } ] },
                { "name": "Pip2", "position": [28, 0, -1], "components": [ { "type": "UIElement", "fields": { "Size": [24, 24] } },
                  { "type": "UISprite", "fields": { "mAtlas": { "asset": "Board/PieceAtlas" }, "mSpriteName": "piece_yellow" } } ] }
              ] }
          ]
        }
        """;

    /// <summary>
    /// Hitpoints must equal the number of pips in the visual template, three, or the built board
    /// would not show one lit pip for each hit point.
    /// </summary>
    const string CrateTemplate = """
        { "id": "Crate", "components": [
          { "Name": "BoardPosition", "Json": "{}" },
          { "Name": "CellElement", "Json": "{}" },
          { "Name": "CellLayer", "Json": "{\"Layer\":0}" },
          { "Name": "Health", "Json": "{\"Hitpoints\":3}" },
          { "Name": "Hittable", "Json": "{\"HitTypes\":[{\"Type\":1,\"MultipleHits\":false},{\"Type\":2,\"MultipleHits\":false}]}" }
        ] }
        """;

    /// <summary>Copies the shipped resources under <paramref name="folder"/>, adds the fixtures and points the engine there.</summary>
    public static void Install(string folder)
    {
        var root = Path.Combine(folder, "Resources");
        // The copy has to come first: it creates the folders written to below, and File.Copy
        // throws if a file is already there, so each call needs a folder without an earlier
        // install.
        Copy(Resources.Root, root);
        File.WriteAllText(Path.Combine(root, "Board", "Pieces", "Cookie.template"), Cookie);
        File.WriteAllText(Path.Combine(root, "Board", "Pieces", "Crate.template"), Crate);

        var templates = Path.Combine(root, "Board", "PieceTemplates.json");
        var database = JsonNode.Parse(File.ReadAllText(templates))!;
        // Without this entry the level's "Crate" elements would have an id that the database does
        // not define.
        database["prefabs"]!.AsArray().Add(JsonNode.Parse(CrateTemplate));
        File.WriteAllText(templates, database.ToJsonString());

        var levelFile = Path.Combine(root, "Board", "Levels", "Board9x9.json");
        var level = JsonNode.Parse(File.ReadAllText(levelFile))!;
        var elements = level["elements"]!.AsArray();
        foreach (var (x, y) in Crates)
        {
            // The match is on text, so it relies on the level file writing positions without
            // spaces, as in {"x":4,"y":5}.
            var at = $"{{\"x\":{x},\"y\":{y}}}";
            // Walking backwards keeps the indices still to be visited valid when RemoveAt shifts
            // the later elements down.
            for (int i = elements.Count - 1; i >= 0; i--)
                if ((string?)elements[i]!["id"] == "Cookie" && ((string?)elements[i]!["json"])!.Contains(at)) elements.RemoveAt(i);
        }
        foreach (var (x, y) in Crates)
            level["elements"]!.AsArray().Add(new JsonObject { ["id"] = "Crate", ["json"] = $"{{\"BoardPosition\":{{\"x\":{x},\"y\":{y}}}}}" });
        File.WriteAllText(levelFile, level.ToJsonString());
        // Switched last, because the copy above reads from the old root.
        Resources.Root = root;
    }

    /// <summary>
    /// Recurses into subfolders, keeping their names, so relative asset paths stay the same under
    /// the new root.
    /// </summary>
    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var directory in Directory.GetDirectories(from)) Copy(directory, Path.Combine(to, Path.GetFileName(directory)));
    }
}
