using Engine;

/// <summary>
/// The process-wide game-event channel. <see cref="Emit(GameEventType, object, int)"/> reuses one event
/// object for every emit, so a handler must copy what it keeps. Main thread only.
/// </summary>
public sealed class GameEventManager
{
    readonly GameEvent sharedEvent = new();

    static GameEventManager()
    {
        EngineRuntime.Resetting += () => Instance = null;
    }

    public static GameEventManager? Instance { get; private set; }

    public event Action<GameEvent>? OnGameEvent;

    /// <summary>True exactly while the shared event object is being dispatched.</summary>
    public bool sharedEventInProgress { get; private set; }

    public static GameEventManager CreateInstance()
    {
        Instance = new GameEventManager();
        return Instance;
    }

    public void Emit(GameEventType type) => Emit(type, null, 1);

    public void Emit(GameEventType type, object? context, int value)
    {
        bool outer = sharedEventInProgress;
        sharedEventInProgress = true;
        sharedEvent.type = type;
        sharedEvent.context = context;
        sharedEvent.value = value;
        try
        {
            OnGameEvent?.Invoke(sharedEvent);
        }
        finally
        {
            sharedEventInProgress = outer;
        }
    }

    /// <summary>Raises the given event object itself, for handlers that may keep it.</summary>
    public void EmitSafe(GameEvent gameEvent) => OnGameEvent?.Invoke(gameEvent);
}
