using Engine;

namespace VornikModules.GameSessions;

/// <summary>Hears the app's start, focus and quit for the session manager; lives for the whole run.</summary>
public sealed class GameSessionManagerLifecycle : Behaviour
{
    internal GameSessionManager? Manager { get; set; }

    protected override void Start() => Manager?.CheckNewSession();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (Manager == null) return;
        if (!hasFocus) GameSessionManager.StoreMinimiseTime();
        else if (Manager.IsOnAMap) Manager.CheckNewSession();
    }

    protected override void OnApplicationQuit()
    {
        if (Manager != null) GameSessionManager.StoreTimeAndVersion();
    }
}
