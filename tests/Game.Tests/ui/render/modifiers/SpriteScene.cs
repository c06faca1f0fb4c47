using System.Numerics;
using Engine;
using Game.Tests.Ui.TextLayout.Fonts;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

/// <summary>
/// Sprites for the modifier tests from a 200 × 100 pixel atlas: "plain" is its left half (u 0 to 0.5, v 0 to 1),
/// "sliced" its right half with 30 pixel borders. Sprites write their quads top-right, bottom-right,
/// bottom-left, top-left, the order every modifier expects.
/// </summary>
static class SpriteScene
{
    public static UIAtlas Atlas() => TestAtlas.Create(200, 100, UIAtlas.Coordinates.Pixels,
        TestAtlas.Sprite("plain", new Rect(0, 0, 100, 100)),
        TestAtlas.Sprite("sliced", new Rect(100, 0, 100, 100), new Rect(130, 30, 40, 40)));

    /// <summary>A built sprite of <paramref name="size"/>; add modifiers and step a frame to see them.</summary>
    public static T Create<T>(UIAtlas atlas, string spriteName, Vector2 size, string name = "Sprite") where T : UISprite, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIElement>().Size = size;
        var sprite = obj.AddComponent<T>();
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        sprite.TryUpdateGeometry();
        return sprite;
    }

    public static Mesh Mesh(UIWidget widget) => widget.GetComponent<MeshFilter>()!.Mesh!;

    /// <summary>A filled buffer of these vertices, each with uv (0, 0) and opaque white, for calling a modifier directly.</summary>
    public static MeshData Buffer(params Vector3[] verts)
    {
        var buffer = new MeshData();
        foreach (var v in verts)
        {
            buffer.verts.Add(v);
            buffer.uvs.Add(Vector2.Zero);
            buffer.colors.Add(Color.White);
        }
        return buffer;
    }
}
