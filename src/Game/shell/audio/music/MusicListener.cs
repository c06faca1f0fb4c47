/*
 * Turns screen changes and view lifetimes into tracks on the music stack, keeping a
 * MusicTrackListener for each started track as the handle that ends it. PreChange and PostChange
 * run on either side of a screen change and ask PreviousTrackGivesWay whether the old track must
 * end first. AddMusic looks up a screen's music and registers it under the owner's type name, and
 * Play builds the track and pushes it.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using VornikModules.FullScreen;
using VornikModules.GameCore.UI;

namespace VornikModules.GameCore.Audio;

/// <summary>
/// Starts and ends the music of screens and views: each full-screen owner's music from the audio database as
/// the screens change, and a view's own music while it is shown. A screen without music keeps the music that
/// plays.
/// </summary>
public sealed class MusicListener
{
    readonly IMusicTrackStack musicStack;
    readonly IAssetsModel assets;
    readonly Dictionary<IUIView, MusicTrackListener> viewTracks = new();
    readonly Dictionary<string, MusicTrackListener> fullScreenTracks = new();
    IFullScreenOwner? latestFullScreenOwner;
    bool muted;

    public MusicListener(IMusicTrackStack musicStack, IAssetsModel assets, IUIController uiController, IFullScreenManager fullScreenManager)
    {
        this.musicStack = musicStack ?? throw new ArgumentNullException(nameof(musicStack));
        this.assets = assets ?? throw new ArgumentNullException(nameof(assets));
        ArgumentNullException.ThrowIfNull(uiController);
        ArgumentNullException.ThrowIfNull(fullScreenManager);
        uiController.ViewCreated += ViewCreated;
        uiController.ViewWillDisappear += ViewWillDisappear;
        fullScreenManager.PreChange.Register(PreChange);
        fullScreenManager.PostChange.Register(PostChange);
    }

    public void TurnMusicOn()
    {
        // Cleared first, because AddMusic starts nothing while muted. The stack must already be
        // on: it ignores a push while off, yet AddMusic would still register the type name and so
        // block a later start.
        muted = false;
        if (latestFullScreenOwner != null && !fullScreenTracks.ContainsKey(AudioDatabase.OwnerTypeName(latestFullScreenOwner)))
            AddMusic(latestFullScreenOwner);
    }

    public void TurnMusicOff() => muted = true;

    void ViewCreated(IUIView view)
    {
        var component = view.SceneObject.GetComponent<ViewMusicTrack>();
        if (component == null) return;
        viewTracks[view] = Play(component);
    }

    void ViewWillDisappear(IUIView view)
    {
        if (!viewTracks.Remove(view, out var trackListener)) return;
        var component = view.SceneObject.GetComponent<ViewMusicTrack>();
        // The screen's track ends before the view's, so it is not faded back in when the view's
        // track uncovers it.
        if (component != null && component.muteScreenTrackOnExit && latestFullScreenOwner != null &&
            fullScreenTracks.TryGetValue(AudioDatabase.OwnerTypeName(latestFullScreenOwner), out var screenTrack))
            screenTrack.ExitMusicTrackImmediate();
        // If the stack ignored the push because music was off, the track has no source, counts as
        // exiting, and this does nothing.
        trackListener.ExitMusicTrack();
    }

    // The previous screen's music fades out while the screens change, when the next screen brings its own.
    IEnumerator PreChange(ChangeInfo change)
    {
        if (PreviousTrackGivesWay(change, out var previous)) previous.ExitMusicTrack();
        else AddMusic(change.NextOwner);
        yield break;
    }

    IEnumerator PostChange(ChangeInfo change)
    {
        if (!PreviousTrackGivesWay(change, out var previous))
        {
            AddMusic(change.NextOwner);
            yield break;
        }
        previous.ExitMusicTrackImmediate();
        // Dropped before AddMusic, which skips a type name that has an entry. Between two owners
        // of the same type, such as one level after another, the new music would otherwise not
        // start.
        fullScreenTracks.Remove(AudioDatabase.OwnerTypeName(change.PreviousOwner!));
        yield return FiberHelper.WaitForFrames(2);
        AddMusic(change.NextOwner);
    }

    /// <summary>
    /// The out value is usable only when this returns true; otherwise it may be null.
    /// </summary>
    bool PreviousTrackGivesWay(ChangeInfo change, out MusicTrackListener previous)
    {
        previous = null!;
        return change.PreviousOwner != null && HasValidMusic(change.NextOwner) &&
               fullScreenTracks.TryGetValue(AudioDatabase.OwnerTypeName(change.PreviousOwner), out previous!);
    }

    /// <summary>
    /// False for a null owner, for an owner without an entry, and for an entry without a clip.
    /// </summary>
    bool HasValidMusic(IFullScreenOwner? owner) => owner != null && assets.GetAudioDatabase().FindFullScreenSoundDefinition(owner)?.soundDefinition.sound.Clip != null;

    void AddMusic(IFullScreenOwner? owner)
    {
        if (owner == null) return;
        var typeName = AudioDatabase.OwnerTypeName(owner);
        if (fullScreenTracks.ContainsKey(typeName)) return;
        // Recorded before the muted check, so TurnMusicOn can start the music of a screen that
        // came while music was off.
        latestFullScreenOwner = owner;
        if (muted) return;
        var entry = assets.GetAudioDatabase().FindFullScreenSoundDefinition(owner);
        if (entry == null || entry.soundDefinition.sound.Clip == null) return;
        fullScreenTracks[typeName] = Play(entry);
    }

    MusicTrackListener Play(IMusicTrackComponent music)
    {
        var trackListener = new MusicTrackListener();
        var track = new MusicTrack(music.SoundDefinition, music.Data);
        track.RegisterMusicTrackListener(trackListener);
        musicStack.Push(track);
        return trackListener;
    }
}
