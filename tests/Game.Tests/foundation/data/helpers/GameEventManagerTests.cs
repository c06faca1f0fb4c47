/*
 * Checks that GameEventManager reuses one event object for Emit, passes on the caller's own object
 * for EmitSafe, and raises sharedEventInProgress only while the shared object is being dispatched.
 */
using Engine;

namespace Game.Tests.foundation.data.helpers;

public class GameEventManagerTests : EngineTest
{
    [Fact]
    public void Emit_fills_and_dispatches_the_one_shared_event_while_flagging_it()
    {
        var manager = GameEventManager.CreateInstance();
        Assert.Same(manager, GameEventManager.Instance);
        // The fields are copied inside the handler because the next Emit refills the same object;
        // read afterwards, seen[0].e would show type 9.
        var seen = new List<(GameEvent e, int type, int value, object? context, bool inProgress)>();
        manager.OnGameEvent += e => seen.Add((e, e.type, e.value, e.context, manager.sharedEventInProgress));

        manager.Emit(7);
        manager.Emit(new GameEventType(9), "ctx", 3);

        // Emit(7) names neither value nor context, so the defaults 1 and null arrive.
        Assert.Equal((7, 1, (object?)null, true), (seen[0].type, seen[0].value, seen[0].context, seen[0].inProgress));
        Assert.Equal((9, 3, (object?)"ctx", true), (seen[1].type, seen[1].value, seen[1].context, seen[1].inProgress));
        Assert.Same(seen[0].e, seen[1].e);
        Assert.False(manager.sharedEventInProgress);
    }

    [Fact]
    public void Emitting_without_handlers_does_nothing_and_the_flag_clears_when_a_handler_fails()
    {
        var manager = GameEventManager.CreateInstance();
        manager.EmitSafe(new GameEvent(1));
        manager.Emit(1);

        // The handler's exception reaches the caller of Emit, yet the flag must still be cleared,
        // or the shared event would look busy from then on.
        manager.OnGameEvent += _ => throw new InvalidOperationException("handler failed");
        Assert.Throws<InvalidOperationException>(() => manager.Emit(2));
        Assert.False(manager.sharedEventInProgress);
    }

    [Fact]
    public void EmitSafe_hands_over_the_given_object()
    {
        var manager = GameEventManager.CreateInstance();
        GameEvent? received = null;
        manager.OnGameEvent += e => received = e;
        var own = new GameEvent(5, null, 2);

        manager.EmitSafe(own);

        Assert.Same(own, received);
        Assert.False(manager.sharedEventInProgress);
    }

    [Fact]
    public void Events_and_their_types_read_as_their_numbers()
    {
        // A number converts to an event type implicitly, while the way back is written as a cast.
        GameEventType type = 42;
        Assert.Equal("42", type.ToString());
        Assert.Equal(42, (int)type);
        Assert.Equal("[GameEvent: -3]", new GameEvent(-3).ToString());
    }
}
