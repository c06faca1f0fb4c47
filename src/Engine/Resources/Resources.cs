using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Assets loaded by path from the content root (assets/Resources), as "Folder/name" without the file's
/// extension. The requested type decides which files are looked at:
/// <list type="bullet">
/// <item><see cref="TextAsset"/>: .txt, .json, .bytes, .csv, .xml, .yaml, .yml;</item>
/// <item>types with a loader from <see cref="RegisterLoader"/> (textures, sounds, ...): that loader's extensions;</item>
/// <item>any other class: a settings asset, a ".asset" file of JSON read into that class (see <see cref="DataAsset"/>).</item>
/// </list>
/// Loaded assets are cached by path and the type they were read as. A path that would leave the root is
/// refused with an error, and a missing asset gives null with a warning, once per path. Main thread only.
/// </summary>
public static class Resources
{
    static string? root;
    static readonly List<ResourceLoader> loaders = new();
    static readonly Dictionary<Type, List<ResourceLoader>> loadersByType = new();
    static readonly Dictionary<(string Path, Type Type), object> cache = new();
    static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    static readonly List<(string Path, Type Type)> unloading = new();

    static Resources()
    {
        RegisterLoader<TextAsset>([.. TextAsset.Extensions], TextAsset.Load);
        // Loaders are set up once by the engine's parts; a reset forgets only what was loaded.
        EngineRuntime.Resetting += static () => Root = null;
    }

    /// <summary>The content root. Setting it (tests use a temporary folder) empties the cache; null goes back to the default.</summary>
    [AllowNull]
    public static string Root
    {
        get => root ??= ResourceRootLocator.Find();
        set
        {
            root = value == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            ForgetLoaded();
        }
    }

    /// <summary>
    /// Makes assets of type <typeparamref name="T"/> loadable from files with the given extensions (".png").
    /// <paramref name="load"/> gets the file's full path and returns null when it cannot read it. Registering
    /// a type again replaces its loader.
    /// </summary>
    public static void RegisterLoader<T>(string[] extensions, Func<string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(extensions);
        ArgumentNullException.ThrowIfNull(load);
        if (extensions.Length == 0) throw new ArgumentException("Give at least one file extension.", nameof(extensions));
        foreach (var extension in extensions)
            if (extension == null || extension.Length < 2 || extension[0] != '.' || extension.IndexOfAny(['/', '\\']) >= 0)
                throw new ArgumentException($"\"{extension}\" is not a file extension such as \".png\".", nameof(extensions));

        loaders.RemoveAll(l => l.AssetType == typeof(T));
        loaders.Add(new ResourceLoader(typeof(T), [.. extensions], load));
        loadersByType.Clear();
        ForgetLoaded();
    }

    /// <summary>The asset at <paramref name="path"/>, or null when it is missing, unreadable, of another type or the path is refused.</summary>
    public static T? Load<T>(string path) where T : class => Load<T>(path, reportMissing: true);

    /// <summary>
    /// The same for an asset the content may leave out (a stand-in shown only where one is shipped): a missing one
    /// gives null without a warning. Unreadable files, other types and refused paths are reported as by <see cref="Load{T}"/>.
    /// </summary>
    public static T? LoadIfPresent<T>(string path) where T : class => Load<T>(path, reportMissing: false);

    static T? Load<T>(string path, bool reportMissing) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!ResourcePath.TryResolve(Root, path, allowRoot: false, out var relative, out var fullPath))
        {
            EngineLog.Error($"Refused to load the resource \"{path}\": resource paths are relative, use \"/\" and stay inside the resources.");
            return null;
        }
        var asset = Find(relative, fullPath, typeof(T), reportMissing);
        if (asset is T found) return found;
        if (asset != null) EngineLog.Error($"Resource \"{relative}\" is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>
    /// Reads JSON as a ".asset" file of the resources is read into a class (see above), for such a file carried
    /// elsewhere, as a downloaded bundle's text asset. Null when it is of another class; a <see cref="System.Text.Json.JsonException"/>
    /// when it does not read.
    /// </summary>
    public static T? ReadSettingsAsset<T>(string name, ReadOnlySpan<byte> json) where T : class =>
        SettingsAssetLoader.Read(json, SettingsAssetLoader.ReadAs(typeof(T)), name) as T;

    /// <summary>
    /// Reads settings assets of the classes <paramref name="resolver"/> knows (a generated JSON context) with its
    /// build-time readers, which spares the start-up the first read's look at the classes. Other classes read as before.
    /// </summary>
    public static void AddGeneratedSettingsReaders(System.Text.Json.Serialization.Metadata.IJsonTypeInfoResolver resolver) =>
        SettingsAssetLoader.AddGeneratedReaders(resolver);

    /// <summary>
    /// Makes the build-time readers' class readers on a worker (see <see cref="AddGeneratedSettingsReaders"/>), so the
    /// start-up's first settings assets read sooner; the reads themselves stay on the main thread.
    /// </summary>
    public static Task PrepareSettingsReaders() => SettingsAssetLoader.PrepareGeneratedReaders();

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> in <paramref name="folder"/> and its subfolders ("" for
    /// all), in ordinal order of their paths. Files that fail to load are logged and left out.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var rootPath = Root;
        if (!ResourcePath.TryResolve(rootPath, folder, allowRoot: true, out _, out var fullPath))
        {
            EngineLog.Error($"Refused to load the resources in \"{folder}\": resource paths are relative, use \"/\" and stay inside the resources.");
            return [];
        }
        if (!Directory.Exists(fullPath)) return [];

        var paths = FindResourcePaths(rootPath, fullPath, LoadersFor(typeof(T)));
        var assets = new List<T>(paths.Count);
        foreach (var relative in paths)
            if (Find(relative, Path.Combine(rootPath, relative), typeof(T), reportMissing: true) is T asset) assets.Add(asset);
        return [.. assets];
    }

    /// <summary>
    /// Drops <paramref name="asset"/>, as returned by <see cref="Load{T}"/> or <see cref="LoadAll{T}"/>, from
    /// the cache, so the next load of its path reads the file again and gives a new object. An engine object
    /// (texture, sound, font, material, template) is destroyed at once: everyone still holding it reads it as
    /// gone (<c>== null</c>), the graphics device frees its copy, and holders must load the asset again to
    /// use it. Text and settings assets are plain objects and are only forgotten: holders keep a working
    /// object that later loads no longer share. Returns false, changing nothing, for an object that is not a
    /// loaded resource (made in code, or already unloaded).
    /// </summary>
    public static bool UnloadAsset(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        unloading.Clear();
        foreach (var (key, cached) in cache)
            if (ReferenceEquals(cached, asset)) unloading.Add(key);
        if (unloading.Count == 0) return false;
        foreach (var key in unloading) cache.Remove(key);
        unloading.Clear();
        if (asset is EngineObject engineObject) SceneObject.DestroyImmediate(engineObject);
        return true;
    }

    /// <summary>
    /// Frees what nothing uses any more: destroyed engine objects' memory is collected beside the game, in the
    /// background, so the frame that asks goes on at once (screens that tear down their characters ask in the black
    /// frame of a screen change, and a full collection there is seen as a longer wait). Done when it returns; routines
    /// may wait on it like on any other operation.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        return DoneOperation.Instance;
    }

    sealed class DoneOperation : AsyncOperation
    {
        public static readonly DoneOperation Instance = new();
        public override bool IsDone => true;
        public override float Progress => 1f;
    }

    /// <summary>The cached or freshly read asset of the first loader for <paramref name="type"/> that has a file there.</summary>
    static object? Find(string relative, string fullPath, Type type, bool reportMissing)
    {
        foreach (var loader in LoadersFor(type))
        {
            if (cache.TryGetValue((relative, loader.AssetType), out var cached)) return cached;
            foreach (var extension in loader.Extensions)
            {
                var file = fullPath + extension;
                if (!File.Exists(file)) continue;
                var asset = ReadAsset(loader, file);
                if (asset != null) cache[(relative, loader.AssetType)] = asset;
                return asset;
            }
        }
        if (reportMissing && reportedMissing.Add(relative)) EngineLog.Warning($"Resource \"{relative}\" ({type.Name}) not found in {Root}.");
        return null;
    }

    static List<ResourceLoader> LoadersFor(Type type)
    {
        if (loadersByType.TryGetValue(type, out var found)) return found;
        found = loaders.FindAll(l => type.IsAssignableFrom(l.AssetType));
        if (found.Count == 0) found.Add(SettingsAssetLoader.For(type));
        loadersByType[type] = found;
        return found;
    }

    static object? ReadAsset(ResourceLoader loader, string file)
    {
        try
        {
            var asset = loader.Load(file);
            if (asset == null) EngineLog.Error($"Could not load {file} as {loader.AssetType.Name}.");
            return asset;
        }
        catch (Exception e)
        {
            EngineLog.Error($"Could not load {file} as {loader.AssetType.Name}: {e.Message}");
            return null;
        }
    }

    static List<string> FindResourcePaths(string rootPath, string folder, List<ResourceLoader> candidates)
    {
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                var extension = Path.GetExtension(file);
                if (!candidates.Exists(l => l.Extensions.Contains(extension))) continue;
                var relative = Path.GetRelativePath(rootPath, file).Replace(Path.DirectorySeparatorChar, '/');
                paths.Add(relative[..^extension.Length]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not list the resources in {folder}: {e.Message}");
        }
        return [.. paths];
    }

    static void ForgetLoaded()
    {
        cache.Clear();
        reportedMissing.Clear();
    }
}
