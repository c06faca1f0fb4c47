using Vornik;

namespace VornikModules.TesselMap.Story;

/// <summary>The main storyline's progress, the private user-settings section "st".</summary>
[SettingsProvider("st", false)]
public sealed class MainStorylinePersistableState : StorylinePersistableState, IPersistableState<MainStorylinePersistableState>
{
    public void MergeFromOther(MainStorylinePersistableState newest, MainStorylinePersistableState? last) => Merge(newest);
}
