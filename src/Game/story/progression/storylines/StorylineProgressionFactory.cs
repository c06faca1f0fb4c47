/*
 * Assembles a storyline's progression from shared services and from parts chosen by whether the
 * storyline is the main one. The services arrive once through the constructor, while persistence,
 * rewards getter, task loader and calculator are created anew in each Build call.
 */
using Vornik;
using VornikModules.Configurations;
using VornikModules.RuntimeTools;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story.Rewards;

namespace VornikModules.TesselMap.Story.Storylines;

public interface IStorylineProgressionFactory
{
    /// <summary>
    /// The result has no tasks loaded until Initialize is called on it.
    /// </summary>
    StorylineProgression Build(Storyline storyline);
}

/// <summary>
/// Builds a storyline's progression: the main storyline keeps its record in "st", is always active and has no
/// chapter limit of its own; every other storyline keeps its record in "thst" and is inactive until its event says otherwise.
/// </summary>
public sealed class StorylineProgressionFactory : IStorylineProgressionFactory
{
    readonly IUserSettings userSettings;
    readonly IPropsModel propsModel;
    readonly IStoryEventNotifier eventNotifier;
    readonly IConfigGetter<StoryConfig> configGetter;
    readonly IStorylineCheatPropHelper cheatPropHelper;
    readonly IVornikDateTime clock;

    public StorylineProgressionFactory(IUserSettings userSettings, IPropsModel propsModel, IStoryEventNotifier eventNotifier,
        IConfigGetter<StoryConfig> configGetter, IStorylineCheatPropHelper cheatPropHelper)
        : this(userSettings, propsModel, eventNotifier, configGetter, cheatPropHelper, new VornikDateTime())
    {
    }

    /// <summary>
    /// Lets code in the assembly supply the clock, which drives task timers and the times stored
    /// with task states.
    /// </summary>
    internal StorylineProgressionFactory(IUserSettings userSettings, IPropsModel propsModel, IStoryEventNotifier eventNotifier,
        IConfigGetter<StoryConfig> configGetter, IStorylineCheatPropHelper cheatPropHelper, IVornikDateTime clock)
    {
        this.userSettings = userSettings;
        this.propsModel = propsModel;
        this.eventNotifier = eventNotifier;
        this.configGetter = configGetter;
        this.cheatPropHelper = cheatPropHelper;
        this.clock = clock;
    }

    public StorylineProgression Build(Storyline storyline)
    {
        bool main = storyline.Identifier == StorylineDatabase.Main;
        IStorylinePersistance persistance = main ? new MainStorylinePersistance(userSettings) : new ExtraStorylinePersistance(storyline.Identifier, userSettings);
        IStorylineRewardsGetter rewards = main ? new MainStorylineRewardsGetter(configGetter) : new ExtraStorylineRewardsGetter(configGetter);
        // The settings manager is passed as a delegate and read only when a chapter completes, so
        // it need not exist at build time. Extra storylines start inactive and with a null limit,
        // meaning unlimited; AssignActiveState and AssignChapterLimit replace these later.
        return new StorylineProgression(storyline.Identifier, rewards, new ConstantStorylineActiveState(main), persistance,
            new StorylineTaskLoader(storyline), propsModel, eventNotifier, cheatPropHelper, main ? new MainStorylineChapterLimit() : null,
            new ChapterProgressCalculator(), clock, static () => UserSettingsManager.Instance);
    }
}
