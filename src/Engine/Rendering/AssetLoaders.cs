using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Makes textures (.png, .jpg, .jpeg, .webp), sounds (.wav, .ogg), fonts (.ttf) and videos (.video) loadable through <see cref="Resources"/>.</summary>
internal static class AssetLoaders
{
    // The engine registers its own loaders as soon as it is loaded, so that every program and test finds them.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Resources.RegisterLoader([".png", ".jpg", ".jpeg", ".webp"], Texture2D.FromImageFile);
        Resources.RegisterLoader([".wav", ".ogg"], AudioClip.FromFile);
        Resources.RegisterLoader([".ttf"], static path => Font.FromFile(path));
        Resources.RegisterLoader([VideoFileLoader.Extension], VideoFileLoader.Load);
    }
}
