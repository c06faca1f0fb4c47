using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Quads;

/// <summary>Quad objects for the tests, and a resources folder of their own for the textures they load.</summary>
internal static class QuadScene
{
    /// <summary>A widget of <paramref name="size"/>; <paramref name="setUp"/> runs before it wakes, as a template's fields would be.</summary>
    public static T Create<T>(Vector2 size, Action<T>? setUp = null, string name = "Quad") where T : UIWidget, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        obj.AddComponent<UIElement>().Size = size;
        var widget = obj.AddComponent<T>();
        setUp?.Invoke(widget);
        obj.SetActive(true);
        return widget;
    }

    public static Mesh MeshOf(UIWidget widget) => widget.GetComponent<MeshFilter>()!.Mesh!;

    /// <summary>A texture of one colour per texel, row by row from the bottom.</summary>
    public static Texture2D Texture(int width, int height, params Color32[] texels)
    {
        var texture = new Texture2D(width, height) { FilterMode = FilterMode.Point };
        texture.SetPixels32(texels.Length == 0 ? Enumerable.Repeat(new Color32(255, 255, 255), width * height).ToArray() : texels);
        texture.Apply();
        return texture;
    }

    /// <summary>Points the resources at a fresh folder and writes PNG images into it by resource path and extension.</summary>
    public static void UseResources(string folder, params (string File, Texture2D Image)[] files)
    {
        Directory.CreateDirectory(folder);
        foreach (var (file, image) in files)
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, image.EncodeToPng());
        }
        Resources.Root = folder;
    }
}
