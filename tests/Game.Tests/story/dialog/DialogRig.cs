using System.Collections;
using Engine;
using Fibers;
using Game.Tests.Story.Running;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.Analytics.Interfaces;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselStory;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;

namespace Game.Tests.Story.Dialog;

/// <summary>
/// The story rig with the game's view manager and the shipped dialog templates: the speakers, the overlay and
/// the dialog characters as the chapters use them, and a frame loop that steps routines beside the frames.
/// </summary>
internal sealed class DialogRig
{
    public readonly StoryRig Story;
    public readonly UIViewManager ViewManager;
    public readonly UIController UI;
    public readonly FrameStepper Frames;

    public DialogRig(FrameStepper frames, StoryRig? story = null)
    {
        Frames = frames;
        Story = story ?? new StoryRig();
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        UITemplateTypes.Register();
        StoryTemplateTypes.Register();
        ViewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        UI = new UIController(ViewManager, new FullScreenManager(new DipToBlackFullScreenTransition(ViewManager, () => ViewManager.CloseAll())));
    }

    public static DialogCharacter Gardener => Character("Story/Characters/Gardener");

    public static DialogCharacter Neighbour => Character("Story/Characters/Neighbour");

    public static DialogOverlayView OverlayTemplate =>
        Resources.Load<SceneObject>("Story/DialogOverlayView")!.GetComponent<DialogOverlayView>()!;

    static DialogCharacter Character(string path) => Resources.Load<SceneObject>(path)!.GetComponent<DialogCharacter>()!;

    public static DialogActorSlot Slot(DialogCharacter? character, string pose) => new() { character = character, poseId = pose };

    /// <summary>Loads an area holding a speaker for each id, so the map knows them.</summary>
    public Dictionary<string, MapSpeaker> Speakers(params string[] ids) => Loaded<MapSpeaker>(ids);

    /// <summary>Loads an area holding an object with a <typeparamref name="T"/> for each id, initialized by the map.</summary>
    public Dictionary<string, T> Loaded<T>(params string[] ids) where T : Component, new()
    {
        var area = new SceneObject("Area of " + typeof(T).Name);
        var found = new Dictionary<string, T>();
        foreach (var id in ids)
        {
            var obj = new SceneObject(id);
            obj.Transform.SetParent(area.Transform, false);
            obj.AddComponent<MapObjectID>().id = id;
            found[id] = obj.AddComponent<T>();
        }
        Story.Areas.Controller.Load(area);
        return found;
    }

    /// <summary>A routine on a manual fiber, stepped once now.</summary>
    public static Fiber Start(IEnumerator routine)
    {
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine);
        fiber.Step();
        return fiber;
    }

    /// <summary>One frame, then one step of each fiber.</summary>
    public void Frame(params Fiber[] fibers)
    {
        Frames.Step(1f / 60f);
        foreach (var fiber in fibers) fiber.Step();
    }

    /// <summary>Frames until the condition holds; fails after <paramref name="limit"/> frames.</summary>
    public void Until(Func<bool> condition, string what, int limit = 600, params Fiber[] fibers)
    {
        for (int i = 0; i < limit && !condition(); i++) Frame(fibers);
        Assert.True(condition(), "Never: " + what);
    }

    /// <summary>Every logic of the game into <paramref name="registry"/>, over this rig's map, views and run events.</summary>
    public void RegisterLogic(IMapActionLogicRegistry registry, IStoryAudio storyAudio, IMainLevelsManager levels, IAnalytics? analytics = null,
        ITesselMapFullScreenTransition? transition = null) =>
        ClientMapActions.RegisterLogic(registry, Story.RunEvents, UI, new VornikModules.TesselMap.Story.Assets.AssetModel(),
            transition ?? new TesselMapFullScreenTransition(ViewManager, () => ViewManager.CloseAll()),
            VornikModules.TesselMap.MapSystem.Props.PropsSystemBuilder.Build(new Game.Tests.Map.Scene.FakeUserSettings([])).DatabaseFactory.Create(), Story.Story.Props, Story.Collection, storyAudio, analytics, levels);

    public void Tap(DialogOverlayView view) => view.DismissClicked(new UIEvent(view.SceneObject, null));
}
