using Engine;

namespace Platform.Dialogs;

/// <summary>
/// The image-picking half of the native-dialog plug-in. On the desktop the photo album is a folder of pictures
/// (assets/Pictures by default), offered one by one in the game's window (Choose, Next; the back key cancels) unless a
/// test scripts the choice. Scaling works on a copy in the app's cache folder: the player's own picture is never changed.
/// A file that is no picture this engine reads gives no size, no copy and no texture. Main thread only.
/// </summary>
public static class NativeImagePicker
{
    const string CopiesFolder = "PickedImages";
    static readonly string[] pictureExtensions = [".png", ".jpg", ".jpeg", ".webp"];
    static string? picturesFolder;

    static NativeImagePicker()
    {
        EngineRuntime.Resetting += static () =>
        {
            picturesFolder = null;
            Chooser = ChooseInWindow;
            ImagePickerCancelled = null;
            ImagePickerSucceeded = null;
        };
    }

    public static event Action? ImagePickerCancelled;

    /// <summary>Raised with the path of the chosen picture.</summary>
    public static event Action<string>? ImagePickerSucceeded;

    /// <summary>The album's folder: assets/Pictures beside the game's resources unless set.</summary>
    public static string PicturesFolder
    {
        get => picturesFolder ?? Path.Combine(Path.GetDirectoryName(Resources.Root.TrimEnd(Path.DirectorySeparatorChar))!, "Pictures");
        set => picturesFolder = value;
    }

    /// <summary>The chooser: the pictures offered (full paths) and where to hand the chosen one, or null when cancelled.</summary>
    public static Action<IReadOnlyList<string>, Action<string?>> Chooser { get; set; } = ChooseInWindow;

    /// <summary>Opens the album; its one answer comes as <see cref="ImagePickerSucceeded"/> or <see cref="ImagePickerCancelled"/>.</summary>
    public static void OpenAlbum(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Chooser(Pictures(), chosen =>
        {
            if (chosen == null) ImagePickerCancelled?.Invoke();
            else ImagePickerSucceeded?.Invoke(chosen);
        });
    }

    /// <summary>The width and height of the picture at the path; null when it cannot be read.</summary>
    public static (int Width, int Height)? GetImageSize(string path)
    {
        var image = Read(path);
        if (image == null) return null;
        var size = (image.Width, image.Height);
        SceneObject.DestroyImmediate(image);
        return size;
    }

    /// <summary>
    /// A copy of the picture in the cache folder, its sides multiplied by <paramref name="factor"/> (below 1 shrinks it,
    /// anything else copies it as it is); its path, or null when the picture cannot be read.
    /// </summary>
    public static string? ScaleImage(string path, float factor)
    {
        var image = Read(path);
        if (image == null) return null;
        var folder = Path.Combine(AppInfo.TemporaryCachePath, CopiesFolder);
        Directory.CreateDirectory(folder);
        var copy = Path.Combine(folder, Path.GetFileNameWithoutExtension(path) + ".png");
        var scaled = factor is > 0f and < 1f
            ? image.Downscaled(Math.Max(1, (int)(image.Width * factor)), Math.Max(1, (int)(image.Height * factor)))
            : image;
        File.WriteAllBytes(copy, scaled.EncodeToPng());
        SceneObject.DestroyImmediate(image);
        if (!ReferenceEquals(scaled, image)) SceneObject.DestroyImmediate(scaled);
        return copy;
    }

    /// <summary>The picture as a texture named after its file; null when it cannot be read.</summary>
    public static Texture2D? LoadImageIntoTexture(string path) => Read(path);

    static Texture2D? Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Warning($"The picture {Path.GetFileName(path)} could not be read: {e.Message}");
            return null;
        }
        return Texture2D.FromImage(data, Path.GetFileNameWithoutExtension(path));
    }

    static List<string> Pictures()
    {
        var folder = PicturesFolder;
        if (!Directory.Exists(folder)) return [];
        return [.. Directory.GetFiles(folder).Where(f => pictureExtensions.Contains(Path.GetExtension(f).ToLowerInvariant())).Order(StringComparer.Ordinal)];
    }

    static void ChooseInWindow(IReadOnlyList<string> pictures, Action<string?> chosen) => Offer(pictures, 0, chosen);

    static void Offer(IReadOnlyList<string> pictures, int index, Action<string?> chosen)
    {
        if (pictures.Count == 0)
        {
            chosen(null);
            return;
        }
        NativeDialogs.Ask("Choose a picture", $"{Path.GetFileName(pictures[index])} ({index + 1} of {pictures.Count})", "Choose", "Next",
            button =>
            {
                if (button == "Choose") chosen(pictures[index]);
                else Offer(pictures, (index + 1) % pictures.Count, chosen);
            },
            () => chosen(null));
    }
}
