using Engine;

namespace VornikModules.LocalStorage;

/// <summary>Writes the local storage after all other work of a frame when a save is pending, and at once when the app is paused.</summary>
internal sealed class VornikPlayerPrefsLifecycle : Behaviour
{
    readonly Action endOfFrame = VornikPlayerPrefs.SavePendingChanges;

    protected override void OnEnable() => FrameLoop.AddHook(FramePhase.EndOfFrame, endOfFrame);

    protected override void OnDisable() => FrameLoop.RemoveHook(FramePhase.EndOfFrame, endOfFrame);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) VornikPlayerPrefs.SaveNow();
    }
}
