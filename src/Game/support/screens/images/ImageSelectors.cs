using System.Collections;
using Engine;
using Engine.Networking;

namespace VornikModules.UserSupport.ImageUploading;

/// <summary>Lets the player pick a picture; the texture comes later, or never when the player gives up.</summary>
public interface IImageSelector
{
    void Select(Action<Texture2D> onLoaded);
}

/// <summary>What selectors that read picture files share: the largest side an uploaded picture may have, and file loading.</summary>
public class ImageSelectorBase : IImageSelector
{
    public const int MAX_IMAGE_DIMENSION_SIZE = 1024;

    public virtual void Select(Action<Texture2D> onLoaded) { }

    /// <summary>The factor that brings the larger side down to <paramref name="max"/>; 1 for a picture that fits.</summary>
    public static float GetScaleFactor(int max, int width, int height)
    {
        int larger = Math.Max(width, height);
        return larger <= max ? 1f : (float)max / larger;
    }

    /// <summary>Routine: the picture file at <paramref name="path"/> as a texture named after the file; nothing for a file that is no picture.</summary>
    public static IEnumerator LoadImageIntoTexture(string path, Action<Texture2D> onLoadComplete)
    {
        var texture = new Texture2D(2, 2);
        using (var request = WebRequest.Get("file://" + path))
        {
            while (!request.IsDone) yield return null;
            if (request.Error != null || !texture.LoadImage(request.Bytes))
            {
                EngineLog.Warning($"The picture {Path.GetFileName(path)} could not be loaded: {request.Error ?? "not an image"}");
                SceneObject.DestroyImmediate(texture);
                yield break;
            }
        }
        texture.Name = Path.GetFileNameWithoutExtension(path);
        onLoadComplete(texture);
    }
}

/// <summary>For platforms without a photo album: nothing is ever picked.</summary>
public sealed class NullImageSelector : IImageSelector
{
    public void Select(Action<Texture2D> onLoaded) { }
}

public static class ImageSelectorFactory
{
    public static IImageSelector Create() => new ImageSelectorAndroid();
}
