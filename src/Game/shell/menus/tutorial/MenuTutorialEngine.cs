/*
 * Drives menu tutorials from view events and a per-frame fiber. Definitions narrow through three
 * lists: all those added, those not yet completed, and those whose first step matches the top
 * view. A view event rebuilds the last list and starts the fiber, whose loop turns ready
 * definitions into running tutorials held by the model, steps them and retires the finished ones.
 * Completion goes into the persistable state and is then saved through the user settings.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.MenuTutorial;

public interface IMenuTutorialEngine
{
    void AddDatabase(IMenuTutorialDatabase database);

    /// <summary>Its tutorials no longer start; those running keep running.</summary>
    void RemoveDatabase(IMenuTutorialDatabase database);
}

/// <summary>
/// Follows the views shown, starts a tutorial when the view on top matches its first step and its condition
/// allows it, steps the running tutorials once a frame and records the finished ones. Conditions are asked
/// only at view events and while another tutorial runs, never on idle frames.
/// </summary>
public sealed class MenuTutorialEngine : IMenuTutorialEngine
{
    readonly List<IMenuTutorialDefinition> activeTutorialDefinitions = new();
    /// <summary>
    /// Holds uncompleted definitions with at least one step; a running one stays listed until it
    /// ends, so IsTutorialRunning has to filter it out.
    /// </summary>
    readonly List<IMenuTutorialDefinition> tutorialsThatCanStart = new();
    readonly List<IMenuTutorialDefinition> readyTutorials = new();
    /// <summary>
    /// Views in order of creation; the last one counts as the top.
    /// </summary>
    readonly List<IUIView> viewStack = new();
    readonly List<IRunningTutorial> deadTutorialsThisFrame = new();
    // The running tutorials as the frame began, kept between frames so the pass makes no garbage.
    readonly List<IRunningTutorial> tutorialsThisFrame = new();
    readonly IMenuTutorialModel model;
    readonly IRunningTutorialFactory tutorialFactory;
    readonly IUserSettings userSettings;
    readonly IConditionRegistry conditionRegistry;
    readonly Func<PersistableState> persistableState;
    Fiber? fiber;

    public MenuTutorialEngine(IMenuTutorialDatabase database, IMenuTutorialModel model, IRunningTutorialFactory tutorialFactory, IUserSettings userSettings,
        IConditionRegistry conditionRegistry, IUIController uiController, Func<PersistableState> persistableState)
    {
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(uiController);
        this.model = model ?? throw new ArgumentNullException(nameof(model));
        this.tutorialFactory = tutorialFactory ?? throw new ArgumentNullException(nameof(tutorialFactory));
        this.userSettings = userSettings ?? throw new ArgumentNullException(nameof(userSettings));
        this.conditionRegistry = conditionRegistry ?? throw new ArgumentNullException(nameof(conditionRegistry));
        this.persistableState = persistableState ?? throw new ArgumentNullException(nameof(persistableState));
        // Needs the fields above, since it reads the saved state and the condition registry.
        // Conditions registered before this point are picked up here, later ones through
        // ConditionAdded.
        AddDatabase(database);
        conditionRegistry.ConditionAdded += AssignConditions;
        uiController.ViewCreated += OnViewCreated;
        uiController.ViewDestroyed += OnViewDestroyed;
    }

    /// <summary>
    /// Only widens what can start; a tutorial added while its view is already on top waits for the
    /// next view event.
    /// </summary>
    public void AddDatabase(IMenuTutorialDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        activeTutorialDefinitions.AddRange(database.Tutorials);
        RefreshTutorialsThatCanStart();
        AssignConditions();
    }

    public void RemoveDatabase(IMenuTutorialDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        foreach (var definition in database.Tutorials) activeTutorialDefinitions.Remove(definition);
        RefreshTutorialsThatCanStart();
    }

    void RefreshTutorialsThatCanStart()
    {
        tutorialsThatCanStart.Clear();
        var state = persistableState();
        foreach (var definition in activeTutorialDefinitions)
            if (!state.IsCompleted(definition.UniqueId) && definition.Steps.Count > 0) tutorialsThatCanStart.Add(definition);
    }

    /// <summary>
    /// Runs again whenever a condition is registered, so a definition may be added before its
    /// condition exists and holds null until then.
    /// </summary>
    void AssignConditions()
    {
        foreach (var definition in tutorialsThatCanStart)
            definition.RuntimeCondition = definition.HasCondition ? conditionRegistry.GetCondition(definition.Condition) : null;
    }

    void OnViewCreated(IUIView view)
    {
        viewStack.Add(view);
        RefreshReadyTutorials();
    }

    void OnViewDestroyed(IUIView view)
    {
        viewStack.Remove(view);
        RefreshReadyTutorials();
    }

    /// <summary>
    /// Rebuilds the list from scratch, so a tutorial still waiting on its condition is dropped once
    /// another view covers its own.
    /// </summary>
    void RefreshReadyTutorials()
    {
        readyTutorials.Clear();
        if (viewStack.Count == 0 || tutorialsThatCanStart.Count == 0) return;
        var top = viewStack[^1];
        if (!UIViewLayer.ViewExists(top)) return;
        var name = top.SceneObject.Name;
        foreach (var definition in tutorialsThatCanStart)
        {
            if (model.IsTutorialRunning(definition)) continue;
            // Matches case-sensitively on part of the name: a step naming "Map" fits
            // "WorldMapView" but not "worldmapview".
            if (name.Contains(definition.Steps[0].viewName, StringComparison.Ordinal)) readyTutorials.Add(definition);
        }
        if (readyTutorials.Count == 0) return;
        fiber ??= new Fiber(FiberBucket.Update);
        // A loop already under way reads the rebuilt list on its next pass, so only a finished
        // fiber is started again.
        if (fiber.IsTerminated) fiber.Start(Loop());
    }

    // One pass a frame while a tutorial is ready or running.
    IEnumerator Loop()
    {
        while (true)
        {
            CheckReadyTutorials();
            CheckRunningTutorials();
            // Ends even when ready tutorials are still held back by their conditions; the next
            // view event that finds a match starts the loop again.
            if (model.Empty) yield break;
            yield return null;
        }
    }

    void CheckReadyTutorials()
    {
        bool recorded = false;
        for (int i = 0; i < readyTutorials.Count; i++)
        {
            var definition = readyTutorials[i];
            // A condition that is named but not registered by now is an error, not a reason to
            // wait.
            if (definition.HasCondition && definition.RuntimeCondition == null)
                throw new InvalidOperationException(string.Format("No menu tutorial condition cound be found with id {0}", definition.Condition));
            if (definition.HasCondition && !definition.RuntimeCondition!.IsTutorialActive) continue;
            // Stepping the index back keeps the next entry from being skipped: after removing
            // entry 0, i goes to -1 and the loop's increment returns it to 0.
            readyTutorials.RemoveAt(i--);
            var tutorial = tutorialFactory.CreateTutorial(definition);
            // Added before Start, so a view event raised while starting already finds this
            // definition running and does not list it again.
            model.AddRunningTutorial(tutorial);
            tutorial.Start();
            if (definition.SaveTutorialBehaviour == SaveTutorialBehaviour.OnStart) recorded |= persistableState().Record(definition.UniqueId);
        }
        // Saves at most once per pass, however many tutorials were recorded.
        if (recorded) userSettings.SaveLocalSettings();
    }

    void CheckRunningTutorials()
    {
        // Iterates over a copy because RunningTutorials exposes the model's live list, which must
        // not change during a foreach.
        tutorialsThisFrame.AddRange(model.RunningTutorials);
        foreach (var tutorial in tutorialsThisFrame)
        {
            // False from Step means the tutorial is over; its removal from the model waits for the
            // second loop.
            if (tutorial.Step()) continue;
            tutorial.Stop();
            deadTutorialsThisFrame.Add(tutorial);
        }
        tutorialsThisFrame.Clear();
        bool recorded = false;
        foreach (var tutorial in deadTutorialsThisFrame)
        {
            model.RemoveRunningTutorial(tutorial);
            var definition = tutorial.Definition;
            if (definition.SaveTutorialBehaviour == SaveTutorialBehaviour.OnFinish) recorded |= persistableState().Record(definition.UniqueId);
            // Applies to every save behaviour, so even a Never tutorial does not restart at the
            // next view event. It is not recorded, though, so adding or removing a database lists
            // it again.
            tutorialsThatCanStart.Remove(definition);
        }
        deadTutorialsThisFrame.Clear();
        if (recorded) userSettings.SaveLocalSettings();
    }
}
