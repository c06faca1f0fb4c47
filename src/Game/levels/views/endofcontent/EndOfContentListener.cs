using Fibers;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap.Story;

namespace VornikModules.EndOfContent;

/// <summary>Shows the end-of-content screen, or the update screen when a newer build is out, when levels or story run out.</summary>
internal sealed class EndOfContentListener
{
    readonly EndOfContentServices services;

    public EndOfContentListener(IMainLevelsManager mainLevels, IBrowseTasksFactory? browseTasksFactory, EndOfContentServices services)
    {
        ArgumentNullException.ThrowIfNull(mainLevels);
        this.services = services;
        mainLevels.OnIsOutOfLevelContent += OnOutOfLevelContent;
        if (browseTasksFactory != null) browseTasksFactory.OnCreated += flow => flow.OnOutOfStoryContent += OnOutOfStoryContent;
    }

    public bool GameUpdateReady => services.LiveVersionManager.DoesVersionNeedUpdating();

    // These screens stand apart from the flow stack, so they run on the shared pool.
    bool HasGameUpdate()
    {
        if (!GameUpdateReady) return false;
        FiberCtrl.Pool.Run(new EndOfContentUpdateViewController(services.Assets, services.UIController, services.LiveVersionManager), false);
        return true;
    }

    void OnOutOfLevelContent()
    {
        if (!HasGameUpdate()) FiberCtrl.Pool.Run(new EndOfLevelContentViewController(services), false);
    }

    void OnOutOfStoryContent()
    {
        if (!HasGameUpdate()) FiberCtrl.Pool.Run(new EndOfStoryContentViewController(services), false);
    }
}
