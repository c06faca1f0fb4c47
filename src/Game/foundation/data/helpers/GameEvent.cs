/// <summary>An event on the game-event channel: its kind, a number and any context object.</summary>
public sealed class GameEvent
{
    public GameEventType type;
    public int value;
    public object? context;

    public GameEvent() { }

    public GameEvent(GameEventType type, object? context = null, int value = 1)
    {
        this.type = type;
        this.context = context;
        this.value = value;
    }

    public override string ToString() => $"[GameEvent: {type}]";
}
