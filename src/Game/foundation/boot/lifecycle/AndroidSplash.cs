using System.Collections;
using System.Numerics;
using Engine;
using VornikLogger;
using VornikModules.Device;

namespace VornikModules.Boot;

/// <summary>
/// The platform splash image, shown by its own camera for the first frames of the boot, while the boot's
/// set-up routine starts. The image is the package's drawable for the display's density.
/// </summary>
public sealed class AndroidSplash : Behaviour
{
    /// <summary>The splash image's file name in the package's drawable folders.</summary>
    public const string SplashFileName = "splash.png";

    const float PixelsPerUnit = 100f;

    public Camera? camera;

    /// <summary>Shows the image as a quad of the texture's size at 100 pixels per world unit, centred.</summary>
    public MeshRenderer? spriteRenderer;

    /// <summary>A new splash on its own scene object.</summary>
    public static AndroidSplash Create() => new SceneObject(nameof(AndroidSplash)).AddComponent<AndroidSplash>();

    /// <summary>
    /// The splash routine: locks the orientation and shows the image at once, calls <paramref name="splashReady"/>
    /// on its fourth advance and removes the splash on its fifth.
    /// </summary>
    public IEnumerator Show(Action splashReady)
    {
        AndroidRotationLockHelper.DisableAutoRotation();
        CreateSplash();
        FitImageToScreen();
        yield return null;
        yield return null;
        yield return null;
        splashReady();
        yield return null;
        if (AndroidRotationLockHelper.IsAutoRotationOn()) Screen.Orientation = ScreenOrientation.AutoRotation;
        AndroidRotationLockHelper.Initialize();
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>"jar:file://", the package, "!/res/drawable-", the density qualifier, "-v4/" and the image's file name.</summary>
    public static string ImagePath() =>
        "jar:file://" + ApplicationDataPath + "!/res/drawable-" + AndroidDensity.GetDensityQualifier(DeviceUtilsAndroid.getDensityDpi()) + "-v4/" + SplashFileName;

    /// <summary>Our app package is the content folder that holds the resources.</summary>
    static string ApplicationDataPath => Path.GetDirectoryName(Resources.Root) ?? Resources.Root;

    void CreateSplash()
    {
        var screen = new SceneObject("SplashScreen");
        screen.Transform.SetParent(Transform, false);
        camera = screen.AddComponent<Camera>();
        camera.Orthographic = true;
        var image = new SceneObject("Texture");
        image.Transform.SetParent(screen.Transform, false);

        string path = ImagePath();
        Log.Info(Category.Foundation, () => "Loading splash image from " + path);
        var texture = LoadTexture(path);

        image.AddComponent<MeshFilter>().Mesh = CenteredQuad(texture.Width / PixelsPerUnit, texture.Height / PixelsPerUnit);
        spriteRenderer = image.AddComponent<MeshRenderer>();
        spriteRenderer.SharedMaterial = new Material(Shader.TransparentColored) { MainTexture = texture, Name = "Splash" };
        image.Transform.Position = new Vector3(0f, 0f, 10f);
    }

    /// <summary>The image, or a 1x1 placeholder when it cannot be read; start-up goes on either way.</summary>
    static Texture2D LoadTexture(string path)
    {
        var texture = new Texture2D(1, 1) { Name = SplashFileName };
        var bytes = PackageFile.Read(path, out var error);
        if (bytes == null) Log.Error(Category.Foundation, () => "Could not read the splash image: " + error);
        else if (!texture.LoadImage(bytes)) Log.Error(Category.Foundation, () => "The splash image is not a picture the game can read: " + path);
        return texture;
    }

    static Mesh CenteredQuad(float width, float height)
    {
        float x = width / 2f, y = height / 2f;
        var mesh = new Mesh { Name = "Splash" };
        mesh.SetVertices(new Vector3[] { new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f) });
        mesh.SetUVs(new Vector2[] { new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f) });
        mesh.SetColors(new[] { Color.White, Color.White, Color.White, Color.White });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    /// <summary>Scales the image to cover the whole screen, cropping the side that overflows.</summary>
    void FitImageToScreen()
    {
        var (w, h) = GetCorrectedScreenDimensions();
        float o = camera!.OrthographicSize;
        var size = spriteRenderer!.Bounds.Size;
        float scale = MathF.Max(w * (2f * o / h) / size.X, 2f * o / size.Y);
        spriteRenderer.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The screen's size once the locked orientation has taken effect.</summary>
    internal static (float Width, float Height) GetCorrectedScreenDimensions()
    {
        float width = Screen.Width, height = Screen.Height;
        bool portrait = Screen.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        bool landscape = Screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        return (portrait && width > height) || (landscape && height > width) ? (height, width) : (width, height);
    }
}
