using System.Numerics;
using Engine;

namespace KestrelUI;

/// <summary>
/// Repeats the sprite's centre rectangle across the widget at the sprite's pixel size, row by row from the
/// top-left; the last row and column are cut, not squeezed. Adds no indices: the widget triangulates the quads.
/// </summary>
public class UITiledSprite : UISprite
{
    // At most 100 tiles along either axis.
    const float MinTileFraction = 0.01f;

    protected override void OnFill(MeshData meshData)
    {
        var texture = MainTexture;
        var atlas = Atlas;
        if (texture == null || atlas == null || Sprite == null) return;

        var tile = atlas.coordinates == UIAtlas.Coordinates.Pixels ? mInner : UIMath.ConvertToPixels(mInner, texture.Width, texture.Height, true);
        var size = Size;
        float scale = atlas.pixelSize * PixelSizeFactor;
        float tw = scale * MathF.Abs(tile.Width / size.X), th = scale * MathF.Abs(tile.Height / size.Y);
        if (tw < MinTileFraction || th < MinTileFraction) tw = th = MinTileFraction;

        float uMin = tile.XMin / texture.Width, uMax = tile.XMax / texture.Width;
        float pMin = tile.YMin / texture.Height, pMax = tile.YMax / texture.Height;
        for (int row = 0; row * th < 1f; row++)
        {
            float y0 = row * th, y1 = y0 + th, pBottom = pMax;
            if (y1 > 1f)
            {
                y1 = 1f;
                pBottom = pMin + (1f - y0) * (pMax - pMin) / th;
            }
            for (int column = 0; column * tw < 1f; column++)
            {
                float x0 = column * tw, x1 = x0 + tw, uRight = uMax;
                if (x1 > 1f)
                {
                    x1 = 1f;
                    uRight = uMin + (1f - x0) * (uMax - uMin) / tw;
                }
                AddTile(meshData, size, x0, x1, y0, y1, uMin, uRight, 1f - pMin, 1f - pBottom);
            }
        }
    }

    // Corners and texture coordinates as fractions of the widget, top-right first.
    void AddTile(MeshData meshData, Vector2 size, float x0, float x1, float y0, float y1, float uLeft, float uRight, float vTop, float vBottom)
    {
        meshData.verts.Add(new Vector3(x1 * size.X, -y0 * size.Y, 0f));
        meshData.verts.Add(new Vector3(x1 * size.X, -y1 * size.Y, 0f));
        meshData.verts.Add(new Vector3(x0 * size.X, -y1 * size.Y, 0f));
        meshData.verts.Add(new Vector3(x0 * size.X, -y0 * size.Y, 0f));
        meshData.uvs.Add(new Vector2(uRight, vTop));
        meshData.uvs.Add(new Vector2(uRight, vBottom));
        meshData.uvs.Add(new Vector2(uLeft, vBottom));
        meshData.uvs.Add(new Vector2(uLeft, vTop));
        for (int i = 0; i < 4; i++) meshData.colors.Add(color);
    }
}
