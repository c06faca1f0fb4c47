using Engine;
using Platform.Dialogs;
using VornikModules.Device;

namespace VornikModules.UserSupport.ImageUploading;

/// <summary>
/// Picks from the device's photo album, asking for the storage permission first when it is not held. The picture
/// is shrunk to at most 1024 pixels a side in a copy in the app's cache, so the player's own photo stays as it was.
/// The last callback given is the one that gets the picture.
/// </summary>
public sealed class ImageSelectorAndroid : ImageSelectorBase
{
    public const string LOAD_IMAGE_PERMISSION_NAME = "android.permission.READ_EXTERNAL_STORAGE";
    public const int PERMISSION_REQUESTING_IDENTIFIER = 42;
    const string AlbumName = "user-image";

    Action<Texture2D> onImageLoadedCallback = delegate { };

    // One selector serves the whole game, so it never lets go of these.
    public ImageSelectorAndroid()
    {
        NativeImagePicker.ImagePickerCancelled += OnPickerCancelled;
        NativeImagePicker.ImagePickerSucceeded += OnPickerSucceeded;
        ActivityManager.onRequestPermissionsResultEvent += OnPermissionResult;
    }

    public override void Select(Action<Texture2D> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        onImageLoadedCallback = onLoaded;
        if (ActivityAndroid.checkSelfPermission(LOAD_IMAGE_PERMISSION_NAME)) NativeImagePicker.OpenAlbum(AlbumName);
        else ActivityAndroid.requestPermissions([LOAD_IMAGE_PERMISSION_NAME], PERMISSION_REQUESTING_IDENTIFIER);
    }

    void OnPermissionResult(bool granted)
    {
        if (granted) NativeImagePicker.OpenAlbum(AlbumName);
    }

    void OnPickerCancelled() { }

    void OnPickerSucceeded(string path)
    {
        if (NativeImagePicker.GetImageSize(path) is not var (width, height)) return;
        var copy = NativeImagePicker.ScaleImage(path, GetScaleFactor(MAX_IMAGE_DIMENSION_SIZE, width, height));
        if (copy == null || NativeImagePicker.LoadImageIntoTexture(copy) is not { } texture) return;
        onImageLoadedCallback(texture);
    }
}
