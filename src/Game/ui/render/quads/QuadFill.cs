using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>The corners of the image quads: one quad in the fill space, top-right, bottom-right, bottom-left, top-left.</summary>
internal static class QuadFill
{
    /// <summary>
    /// Adds the quad for a widget of <paramref name="size"/> showing <paramref name="texture"/>: with
    /// <paramref name="keepAspect"/> the largest rectangle of the texture's aspect, centred; else the whole size.
    /// </summary>
    public static void AddImage(MeshData meshData, Vector2 size, Texture? texture, bool keepAspect, bool mirrorX, bool mirrorY, Color color)
    {
        var drawn = size;
        if (keepAspect && texture != null && texture.Height > 0)
            drawn = UIUtility.CorrectSizeToAspect(AspectCorrection.Fit, size, (float)texture.Width / texture.Height);
        var offset = (size - drawn) * 0.5f;
        AddCorners(meshData, offset, drawn, color);

        // Mirroring both ways turns the image by half a turn.
        float right = mirrorX ? 0f : 1f, left = 1f - right;
        float top = mirrorY ? 0f : 1f, bottom = 1f - top;
        meshData.uvs.Add(new Vector2(right, top));
        meshData.uvs.Add(new Vector2(right, bottom));
        meshData.uvs.Add(new Vector2(left, bottom));
        meshData.uvs.Add(new Vector2(left, top));
        meshData.AddTrisAutomatically();
    }

    /// <summary>The whole widget, with the texture repeated once per <paramref name="repeatSize"/> through its own wrapping.</summary>
    public static void AddTiled(MeshData meshData, Vector2 size, Vector2 repeatSize, Vector2 repeatOffset, Color color)
    {
        AddCorners(meshData, Vector2.Zero, size, color);
        float u = size.X / repeatSize.X, v = size.Y / repeatSize.Y;
        meshData.uvs.Add(new Vector2(u, v) + repeatOffset);
        meshData.uvs.Add(new Vector2(u, 0f) + repeatOffset);
        meshData.uvs.Add(repeatOffset);
        meshData.uvs.Add(new Vector2(0f, v) + repeatOffset);
        meshData.AddTrisAutomatically();
    }

    static void AddCorners(MeshData meshData, Vector2 offset, Vector2 drawn, Color color)
    {
        meshData.verts.Add(new Vector3(offset.X + drawn.X, -offset.Y, 0f));
        meshData.verts.Add(new Vector3(offset.X + drawn.X, -offset.Y - drawn.Y, 0f));
        meshData.verts.Add(new Vector3(offset.X, -offset.Y - drawn.Y, 0f));
        meshData.verts.Add(new Vector3(offset.X, -offset.Y, 0f));
        for (int i = 0; i < 4; i++) meshData.colors.Add(color);
    }
}
