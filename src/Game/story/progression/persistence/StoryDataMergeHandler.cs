using Vornik;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Storylines;

namespace VornikModules.TesselMap.Story;

/// <summary>After every synchronization of the user settings, re-applies the progress rules to the merged story and has the map re-apply every prop.</summary>
public sealed class StoryDataMergeHandler
{
    readonly IStorylineProgressionCollection storylineProgressionCollection;
    readonly IPropsModel propsModel;

    public StoryDataMergeHandler(IUserSettings userSettings, IStorylineProgressionCollection storylineProgressionCollection, IPropsModel propsModel)
    {
        this.storylineProgressionCollection = storylineProgressionCollection;
        this.propsModel = propsModel;
        userSettings.SettingsSynced += HandleSettingsSynced;
    }

    public void HandleSettingsSynced(IUserSettings userSettingsManager)
    {
        bool changed = false;
        // Every storyline is asked, also after one reported a change.
        foreach (var storyline in storylineProgressionCollection.GetAllStorylines())
            changed |= storyline.CheckAndApplyChanges();
        if (changed) userSettingsManager.SaveLocalSettings();
        propsModel.NotifyPropStateChanged();
    }
}
