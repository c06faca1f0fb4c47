/*
 * Gives audio tests a working screen and view setup whose sounds can be read back from the scene.
 * The AudioTest constructor creates the managers and a database with music for two screen owners;
 * a test then calls Build to put the audio system on top of them. ChangeTo, ShowView and
 * FlightEvents.Fly cause the events, the first two also stepping frames, and Tracks and Effects
 * report the result by searching the scene's audio sources.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;
using Vornik;
using VornikModules.Audio;
using VornikModules.FullScreen;
using VornikModules.GameCore.Audio;
using VornikModules.GameCore.Inventory;
using VornikModules.GameCore.UI;

namespace Game.Tests.Shell.Audio;

// Owners of full screens; the music entries know them by class name.
internal sealed class MapScreen : IFullScreenOwner
{
    /// <summary>
    /// Ends at its first step, so a screen change never waits for the owner.
    /// </summary>
    public IEnumerator ScreenAcquired() { yield break; }
    public void ScreenLost() { }
    public void ScreenReady() { }
}

internal sealed class LevelScreen : IFullScreenOwner
{
    public IEnumerator ScreenAcquired() { yield break; }
    public void ScreenLost() { }
    public void ScreenReady() { }
}

/// <summary>
/// The AudioTest constructor adds no music entry for this owner, so it stands for a screen without
/// music unless a test adds one.
/// </summary>
internal sealed class QuietScreen : IFullScreenOwner
{
    public IEnumerator ScreenAcquired() { yield break; }
    public void ScreenLost() { }
    public void ScreenReady() { }
}

internal sealed class InMemoryAudioAssets(AudioDatabase database) : IAssetsModel
{
    /// <summary>
    /// Returns the same object on each call, so entries a test adds to its Database field are
    /// visible through it.
    /// </summary>
    public AudioDatabase GetAudioDatabase() => database;
}

/// <summary>A visual inventory that only raises its flight events.</summary>
internal sealed class FlightEvents : IVisualInventory
{
    /// <summary>
    /// The empty handlers let Fly raise the events without a null check when nobody has subscribed.
    /// </summary>
    public event Action<InventoryItem> VisualInventoryChanged = static _ => { };
    public event Action<InventoryItem, int, int> AnimationStarted = static (_, _, _) => { };
    public event Action<InventoryItem, int, int> AnimationEnded = static (_, _, _) => { };

    /// <summary>
    /// Start and end are raised within one call with no frame between them, so a listener sees the
    /// flight as over immediately.
    /// </summary>
    public void Fly(InventoryItem item, int from, int to)
    {
        AnimationStarted(item, from, to);
        AnimationEnded(item, from, to);
    }

    public int GetVisualAmount(InventoryItem item) => 0;
    /// <summary>
    /// Animators and the inventory manager are not provided; code that asks for one stops with an
    /// exception instead of running on a fake value.
    /// </summary>
    public IInventoryItemAnimator CreateAnimator() => throw new NotSupportedException();
    public IInventoryItemAnimator CreateAnimator(IFlyingItemsAnimator? customAnimator) => throw new NotSupportedException();
    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction) => throw new NotSupportedException();
    public IInventoryItemAnimator CreateAnimator(Func<InventoryItem, int, bool> filterFunction, IFlyingItemsAnimator? customAnimator) =>
        throw new NotSupportedException();
    public IInventoryManager InventoryManager => throw new NotSupportedException();
}

/// <summary>The audio on a real view manager and full-screen manager, with clips made in memory.</summary>
public abstract class AudioTest : EngineTest
{
    protected readonly UIController UIController;
    protected readonly IFullScreenManager FullScreen;
    protected readonly AudioDatabase Database = new();

    protected AudioTest()
    {
        Screen.SetSize(720, 1280, 320f);
        var viewManager = UIViewManager.CreateInstance(null, true, 10, 0.6f);
        // The transition closes views through the same view manager that the UI controller shows
        // them on, so both act on one set of views.
        FullScreen = new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll()));
        UIController = new UIController(viewManager, FullScreen);
        // Ten seconds is longer than the two seconds of frames ChangeTo may step, so one change
        // cannot run past the clip's end.
        Database.fullScreenMusic.Add(Music(nameof(MapScreen), "map", 10f));
        Database.fullScreenMusic.Add(Music(nameof(LevelScreen), "level", 10f));
    }

    /// <summary>
    /// At 1000 samples a second on one channel, 0.5 seconds gives 500 samples; the cast drops any
    /// fraction of a sample.
    /// </summary>
    protected static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    protected static SoundDefinition Sound(string clip, float volume = 1f, float seconds = 1f) =>
        new() { sound = new SoundDefinition.SoundData { Clip = Clip(clip, seconds), Volume = volume } };

    static FullScreenSoundDefinition Music(string owner, string clip, float seconds) =>
        new() { type = owner, soundDefinition = Sound(clip, 0.8f, seconds) };

    protected AudioSystem Build() => Build(new FlightEvents());

    /// <summary>
    /// Pass an own FlightEvents here to raise flights later; the overload without arguments keeps
    /// no reference to the one it creates.
    /// </summary>
    protected AudioSystem Build(IVisualInventory inventory) =>
        AudioSystemBuilder.Build(FullScreen, UIController, inventory, new InMemoryAudioAssets(Database));

    protected void ChangeTo(IFullScreenOwner owner)
    {
        // The push only advances as frames are stepped. At most 100 steps of 0.02 seconds are run,
        // two seconds in all, so a stuck transition fails the assertion instead of hanging.
        var change = new Fiber(FullScreen.Push(owner));
        for (int i = 0; i < 100 && !change.IsTerminated; i++) Frames.Step(0.02f);
        Assert.True(change.IsTerminated);
    }

    /// <summary>The music playing now: clip name and volume of each live track's source.</summary>
    protected static List<(string Clip, float Volume, bool Playing)> Tracks() =>
        SceneRegistry.FindObjectsOfType<AudioSource>()
            .Where(s => s.SceneObject.Name == "[MusicTrack]")
            .Select(s => (s.Clip?.Name ?? "", MathF.Round(s.Volume, 2), s.IsPlaying))
            .ToList();

    /// <summary>
    /// Lists only sources that are playing, unlike Tracks, which also returns stopped ones with a
    /// flag.
    /// </summary>
    protected static List<string> Effects() =>
        SceneRegistry.FindObjectsOfType<AudioSource>().Where(s => s.SceneObject.Name != "[MusicTrack]" && s.IsPlaying)
            .Select(s => s.Clip!.Name).ToList();

    protected UIView ShowView(string name, Action<SceneObject>? dress = null)
    {
        // The template is dressed first and then deactivated, so it does not act as a view itself.
        // The caller gets the view the controller returns, after one frame has passed; with the
        // default animator off, no standard opening animation has to be waited for.
        var template = TestViews.Create(name, new Vector2(400, 400), Color.Clear);
        template.UseDefaultViewAnimator = false;
        dress?.Invoke(template.SceneObject);
        template.SceneObject.SetActive(false);
        var view = UIController.ShowView(template);
        Frames.Step(0.02f);
        return view;
    }
}
