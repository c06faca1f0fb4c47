using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using VornikModules.Json;

namespace KestrelUI;

/// <summary>The UI library's settings asset, loaded once from the resources.</summary>
public sealed class UIProjectSettings : DataAsset
{
    public const string RESOURCE_PATH = "KestrelUI Project Settings";

    /// <summary>The shader the library's materials use unless told otherwise.</summary>
    public const string DEFAULT_SHADER = "Unlit/Transparent Colored";

    static UIProjectSettings? instance;

    UIProjectSettingsData? settingsData;

    public Vector2 defaultElementSize = new(100f, 100f);
    public Vector2 defaultViewSize = new(640f, 960f);
    public float webPlayerAspectRatio = 4f / 3f;

    /// <summary>Where fonts draw their embedded sprites from.</summary>
    [JsonConverter(typeof(AssetReferenceConverter<UIAtlas>))]
    public UIAtlas? defaultAtlas;

    /// <summary>The font game views give their labels.</summary>
    [JsonConverter(typeof(AssetReferenceConverter<UIFont>))]
    public UIFont? defaultFont;

    [JsonConverter(typeof(AssetReferenceConverter<UIFont>))]
    public UIFont? secondaryFont;

    /// <summary>The layer animation of every view that uses the default view animator; none plays nothing.</summary>
    public UIViewLayerAnimation? defaultLayerAnimation;

    /// <summary>The view infos as a JSON document, read on first use.</summary>
    public string settingsDataSerialized = "";

    static UIProjectSettings()
    {
        EngineRuntime.Resetting += static () => instance = null;
    }

    /// <summary>The settings, loaded on first call; null when the asset is missing (the resources log it).</summary>
    public static UIProjectSettings? Get() => instance ??= Resources.Load<UIProjectSettings>(RESOURCE_PATH);

    /// <summary>The decoded view infos; an empty set when the document holds none.</summary>
    [JsonIgnore]
    public UIProjectSettingsData SettingsData =>
        settingsData ??= JsonSerializer.Decode<UIProjectSettingsData>(settingsDataSerialized) ?? new UIProjectSettingsData();
}
