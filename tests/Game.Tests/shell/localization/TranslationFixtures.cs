/*
 * Builds the data and fakes that localization tests run on. Table turns per-language dictionaries
 * into one key list and translation lists aligned with it; Resources and Bundle wrap that same
 * table as a resource loader and as an asset bundle, so both hold equal content. Runtime joins a
 * loader, a fixed device language, the word-wrapping formatters and a number format into a
 * LocalizationRuntime and installs it in the static L. FakeBundle and FakeBundleManager replace
 * the bundle system and record registrations and unloads.
 */
using System.Text;
using System.Text.Json;
using Engine;
using VornikModules.Localization;
using VornikModules.ManagedAssetBundles;

namespace Game.Tests.Shell.Localization;

/// <summary>Builds translation tables as they ship: one key list and one list per language, position for position.</summary>
internal static class TranslationFixtures
{
    /// <summary>Keys of every source text given; a language without a text gets "" there.</summary>
    public static Dictionary<string, string> Table(Dictionary<LanguageCode, Dictionary<string, string>> languages)
    {
        // Collects the union of source texts in first-seen order, which fixes the index of each
        // text in the lists below. With DE {Play: Spielen} and FR {Coins: Pièces}, sources is
        // [Play, Coins], DE gets ["Spielen", ""] and FR gets ["", "Pièces"].
        var sources = new List<string>();
        foreach (var translations in languages.Values)
            foreach (var source in translations.Keys)
                if (!sources.Contains(source)) sources.Add(source);

        var files = new Dictionary<string, string>
        {
            [LocalizationConstants.FILENAME_KEYS] = JsonSerializer.Serialize(sources.ConvertAll(s => SourceInfoKeyGenerator.GenerateKey(s, ""))),
        };
        foreach (var (language, translations) in languages)
            files[language.ToString()] = JsonSerializer.Serialize(sources.ConvertAll(s => translations.GetValueOrDefault(s, "")));
        return files;
    }

    public static FakeResources Resources(Dictionary<LanguageCode, Dictionary<string, string>> languages)
    {
        var resources = new FakeResources();
        foreach (var (name, text) in Table(languages)) resources[name] = text;
        return resources;
    }

    /// <summary>The translation bundle: the same table with ".json" names.</summary>
    public static FakeBundle Bundle(Dictionary<LanguageCode, Dictionary<string, string>> languages)
    {
        var bundle = new FakeBundle();
        foreach (var (name, text) in Table(languages)) bundle.Add(name + ".json", text);
        return bundle;
    }

    /// <summary>
    /// Translations are loaded before L receives the runtime. L is static, so this replaces
    /// whichever runtime was set before, for all code that reads L afterwards.
    /// </summary>
    public static LocalizationRuntime Runtime(LanguageCode device, IResourcesLoader resources)
    {
        var picker = new LanguageFormatterPicker();
        picker.AddFormatter(new ChineseWordWrappingFormatter());
        picker.AddFormatter(new JapaneseWordWrappingFormatter());
        var formatter = new StringFormatter();
        formatter.ApplyFormatOptions(new StringFormattingOptions { ThousandSeparatorOverride = ' ' });
        var runtime = new LocalizationRuntime(new TranslationLoader(resources), new FixedLanguageDetector(device), picker, formatter);
        runtime.LoadBestFittingTranslations();
        L.SetRuntime(runtime);
        return runtime;
    }
}

internal sealed class FakeBundle : ILoadedAssetBundle
{
    readonly Dictionary<string, TextAsset> assets = new();

    public int Unloads { get; private set; }

    /// <summary>
    /// The entry is stored under the full name while the asset itself drops the extension:
    /// "DE.json" holds a TextAsset named "DE".
    /// </summary>
    public void Add(string name, string text) => assets[name] = new TextAsset(Path.GetFileNameWithoutExtension(name), Encoding.UTF8.GetBytes(text));

    public void Remove(string name) => assets.Remove(name);

    public bool Contains(string assetName) => assets.ContainsKey(assetName);

    /// <summary>
    /// Gives null both for an unknown name and for an asset that is not a T.
    /// </summary>
    public T? LoadAsset<T>(string assetName) where T : class => assets.GetValueOrDefault(assetName) as T;

    /// <summary>
    /// Only counts the call; the assets can still be loaded afterwards.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects) => Unloads++;
}

/// <summary>Hands a bundle to one registration and records what the registration asks of it.</summary>
internal sealed class FakeBundleManager : IManagedAssetBundleManager
{
    public readonly List<ManagedAssetbundle> Registrations = new();
    public readonly List<ManagedAssetbundle> UnloadRequests = new();

    public event Action<IManagedAssetbundle> ManagedAssetBundleIsUpdated { add { } remove { } }

    public System.Collections.IEnumerator LoadManagedAssetBundles() { yield break; }

    public ManagedAssetbundle RegisterManagedAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler)
    {
        var registration = new ManagedAssetbundle(assetBundleName, handler, this);
        Registrations.Add(registration);
        return registration;
    }

    public void UnregisterAssetBundleHandler(string assetBundleName, IManagedAssetBundleHandler handler) =>
        Registrations.RemoveAll(r => r.AssetBundleName == assetBundleName && r.Handler == handler);

    public void FoceReloadAllManagedAssetBundles() { }

    /// <summary>
    /// Records the request first, then unloads, then cleans up; forceUnload has no influence here.
    /// The bundle is read before CleanupAfterUnload runs, and a registration without a bundle skips
    /// only the Unload call.
    /// </summary>
    public void TryAndUnloadManagedAssetBundle(ManagedAssetbundle managedAssetbundle, bool forceUnload)
    {
        UnloadRequests.Add(managedAssetbundle);
        managedAssetbundle.AssetBundle?.Unload(false);
        managedAssetbundle.CleanupAfterUnload();
    }
}
