using System.Reflection;
using Engine;

namespace VornikModules.RuntimeTools;

/// <summary>
/// A tuning asset loaded once from the app's resources, at the resource path of the class's
/// <see cref="SingletonAssetPathAttribute"/>, and kept for the process.
/// </summary>
public abstract class SingletonAsset<T> : DataAsset where T : SingletonAsset<T>
{
    const string StopModeError = "Using SingletonAsset<>.Instance in editor stop-mode is not allowed. Use 'Editor_Asset' instead.";

    static T? instance;

    static SingletonAsset()
    {
        EngineRuntime.Resetting += static () => instance = null;
    }

    /// <summary>The loaded asset; null when it could not be loaded (logged by the loader), and the next access tries again.</summary>
    public static T? Instance
    {
        get
        {
            if (!AppInfo.IsPlaying) throw new InvalidOperationException(StopModeError);
            return instance ??= Resources.Load<T>(AssetPathToResourcePath(GetPath()));
        }
    }

    /// <summary>The asset path on the class (the first one when there are several).</summary>
    public static string GetPath() =>
        typeof(T).GetCustomAttributes<SingletonAssetPathAttribute>(inherit: false).FirstOrDefault()?.path
        ?? throw new InvalidOperationException($"{typeof(T).FullName} has no [SingletonAssetPath]; give the class the path of its asset.");

    public static string AssetPathToResourcePath(string assetPath) => AssetPathUtility.AssetPathToResourcePath(assetPath);
}
