using System.Numerics;

namespace Engine;

/// <summary>
/// Input for tests: set what is held now, and each frame reports it. Touches are given per frame;
/// a touch put down this frame is reported as Began, then Moved or Stationary, and Ended when lifted.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly InputState next = new();
    readonly Dictionary<int, Vector2> fingers = new();
    readonly Dictionary<int, Vector2> lastFingers = new();
    readonly List<(int Id, Vector2 Position)> lifted = new();

    public Vector2 MousePosition { get => next.MousePosition; set => next.MousePosition = value; }
    public int MouseButtonsHeld { get => next.MouseButtonsHeld; set => next.MouseButtonsHeld = value; }

    public void HoldKey(Key key) => next.KeysHeld.Add(key);
    public void ReleaseKey(Key key) => next.KeysHeld.Remove(key);
    public void Type(string text) => next.TypedText += text;
    public void Scroll(Vector2 delta) => next.ScrollDelta += delta;

    public void PutFinger(int id, Vector2 position) => fingers[id] = position;
    public void LiftFinger(int id)
    {
        if (fingers.Remove(id, out var position)) lifted.Add((id, position));
    }

    public void Poll(InputState state)
    {
        state.CopyFrom(next);
        state.Touches.Clear();
        foreach (var (id, position) in fingers)
        {
            if (!lastFingers.TryGetValue(id, out var last))
                state.Touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
                state.Touches.Add(new Touch(id, position, position - last, position == last ? TouchPhase.Stationary : TouchPhase.Moved));
        }
        foreach (var (id, position) in lifted)
            state.Touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        lifted.Clear();
        lastFingers.Clear();
        foreach (var (id, position) in fingers) lastFingers[id] = position;
        next.TypedText = "";
        next.ScrollDelta = Vector2.Zero;
    }
}
