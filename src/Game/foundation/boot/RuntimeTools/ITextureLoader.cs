/*
 * Loads a picture file as a texture; TextureLoader ignores the mipmap flag.
 */
using Engine;

namespace VornikModules.RuntimeTools;

public interface ITextureLoader
{
    Texture2D LoadTexture(string filePath, bool mipMapsEnabled);
}
