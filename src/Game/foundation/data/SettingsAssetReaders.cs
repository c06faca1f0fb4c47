using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using KestrelUI;
using Match3;
using Match3.Visuals;
using VornikModules.Audio;
using VornikModules.DynamicContentAreas;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.MenuTutorial;
using VornikModules.GameCore.StreamingAssets;
using VornikModules.LevelCalendar.Database;
using VornikModules.LocationHub;
using VornikModules.Nameables;
using VornikModules.ProfileViews;
using VornikModules.Shop;
using VornikModules.Surveys;
using VornikModules.TesselMap;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.Importing;
using VornikModules.TesselMap.MapSystem.Navigation;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.MapSystem.Tiles;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.Story.Monologue;
using VornikModules.TesselMap.Story.Storylines;
using VornikModules.ThemedStory;
using VornikModules.Video;

/// <summary>
/// Readers of the game's settings assets written at build time, so the first asset the start-up reads (the UI's
/// project settings, in the loading view) does not wait for the classes to be looked at. Same rules as every
/// settings asset: fields included, any letter case, enums by name, "$type" anywhere in the object.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UIProjectSettings))]
[JsonSerializable(typeof(UISetup))]
[JsonSerializable(typeof(UIFont))]
[JsonSerializable(typeof(UIFontStyle))]
[JsonSerializable(typeof(UIViewLayerAnimation))]
[JsonSerializable(typeof(ViewAnimatorCurve))]
[JsonSerializable(typeof(Match3Setup))]
[JsonSerializable(typeof(PowerMatchDatabase))]
[JsonSerializable(typeof(UserExperienceSettings))]
[JsonSerializable(typeof(VisualCookieSettings))]
[JsonSerializable(typeof(EffectPoolSettings))]
[JsonSerializable(typeof(DynamicContentAreasSettings))]
[JsonSerializable(typeof(InventoryItemMetaData))]
[JsonSerializable(typeof(ShopItemMetaData))]
[JsonSerializable(typeof(LevelCollectionEntry))]
[JsonSerializable(typeof(LevelDatabase))]
[JsonSerializable(typeof(LevelCalendarDatabase))]
[JsonSerializable(typeof(SoundReference))]
[JsonSerializable(typeof(AudioDatabase))]
[JsonSerializable(typeof(ButtonAreaSetup))]
[JsonSerializable(typeof(MenuTutorialDatabase))]
[JsonSerializable(typeof(AssetIdDatabase))]
[JsonSerializable(typeof(StoryLocationSetupCollection))]
[JsonSerializable(typeof(Nameable))]
[JsonSerializable(typeof(NameablesDatabase))]
[JsonSerializable(typeof(ProfileViewsAssetBundleSetup))]
[JsonSerializable(typeof(SurveyWidgetDatabase))]
[JsonSerializable(typeof(BrackwaterSetup))]
[JsonSerializable(typeof(ClientGameSetup))]
[JsonSerializable(typeof(MapAreaSceneDatabase))]
[JsonSerializable(typeof(ModelImporterSettings))]
[JsonSerializable(typeof(MapCollisionsAsset))]
[JsonSerializable(typeof(MapIdlePoints))]
[JsonSerializable(typeof(ChoosePropSettings))]
[JsonSerializable(typeof(PropsDatabase))]
[JsonSerializable(typeof(MapTileDatabase))]
[JsonSerializable(typeof(ActorDialogPanelAnimation))]
[JsonSerializable(typeof(MonologueDatabase))]
[JsonSerializable(typeof(TaskIconDatabase))]
[JsonSerializable(typeof(TaskInfoDatabase))]
[JsonSerializable(typeof(StorylineDatabase))]
[JsonSerializable(typeof(ThemedStoryFeatureSetup))]
[JsonSerializable(typeof(VideoWithSubtitles))]
[JsonSerializable(typeof(Subtitles))]
[JsonSerializable(typeof(Shared.TesselMap.Module.MapSystem.Themes.MapTheme))]
// Classes of the same name met inside the ones above, told apart.
[JsonSerializable(typeof(MapActionCameraShake.Config), TypeInfoPropertyName = "CameraShakeConfig")]
[JsonSerializable(typeof(VornikModules.TesselMap.MapSystem.MapImageScalePopAnimation.Config), TypeInfoPropertyName = "ScalePopConfig")]
[JsonSerializable(typeof(VornikModules.TesselMap.MapSystem.MapTransformSelectionBounceAnimation.Config), TypeInfoPropertyName = "SelectionBounceConfig")]
internal sealed partial class SettingsAssetReaders : JsonSerializerContext
{
    // The game hands its readers to the engine as soon as it is loaded, before any asset is read.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => Engine.Resources.AddGeneratedSettingsReaders(Default);
}
