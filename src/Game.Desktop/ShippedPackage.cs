using Engine;

namespace Game.Desktop;

/// <summary>The app package that ships beside the program: the build copies assets/Package into its folder "Package".</summary>
public static class ShippedPackage
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Package");

    /// <summary>Makes the shipped folder the app package; where it is missing (a program run from elsewhere) the engine's default stays.</summary>
    public static void Use()
    {
        if (Directory.Exists(Folder)) AppInfo.DataPath = Folder;
    }
}
