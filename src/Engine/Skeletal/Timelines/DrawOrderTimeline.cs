namespace Engine.Skeletal;

/// <summary>
/// Keys of the draw order. Each key holds, for each place in the order, the index of the slot drawn
/// there; a key without an order (null) goes back to the setup order.
/// </summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(int frameCount) : base(frameCount, 1)
    {
        DrawOrders = new int[]?[frameCount];
    }

    public int[]?[] DrawOrders { get; }

    public override TimelineType Type => TimelineType.DrawOrder;

    public void SetFrame(int frame, float time, int[]? drawOrder)
    {
        Frames[frame] = time;
        DrawOrders[frame] = drawOrder;
    }

    public override void Apply(Skeleton skeleton, float lastTime, float time, List<Event>? firedEvents, float alpha, MixBlend blend)
    {
        int frame = FrameAt(time);
        int[]? order;
        if (frame >= 0 && alpha >= 0.5f) order = DrawOrders[frame];
        else if (blend == MixBlend.Setup) order = null;
        else return;

        var drawOrder = skeleton.DrawOrder;
        var slots = skeleton.Slots;
        if (order == null)
        {
            for (int i = 0; i < slots.Count; i++) drawOrder[i] = slots[i];
            return;
        }
        for (int i = 0; i < order.Length && i < drawOrder.Count; i++) drawOrder[i] = slots[order[i]];
    }

    /// <summary>
    /// The order of a key given as moves: each named slot is drawn <c>offset</c> places after (or before)
    /// its setup place and the other slots keep their relative order in the places left. The moves must be
    /// sorted by slot index. Throws <see cref="ArgumentException"/> when two slots would take one place or a
    /// slot would leave the order.
    /// </summary>
    public static int[] OrderFromOffsets(int slotCount, IReadOnlyList<(int Slot, int Offset)> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        var order = new int[slotCount];
        Array.Fill(order, -1);
        var unchanged = new int[slotCount];
        int unchangedCount = 0, next = 0;
        foreach (var (slot, offset) in moves)
        {
            if (slot < next || slot >= slotCount)
                throw new ArgumentException($"Draw-order moves must name each slot once, in increasing order; slot {slot} is out of place.", nameof(moves));
            while (next != slot) unchanged[unchangedCount++] = next++;
            int place = next + offset;
            if (place < 0 || place >= slotCount || order[place] != -1)
                throw new ArgumentException($"Slot {slot} moved by {offset} leaves the draw order or lands on another moved slot.", nameof(moves));
            order[place] = next++;
        }
        while (next < slotCount) unchanged[unchangedCount++] = next++;
        for (int i = slotCount - 1; i >= 0; i--)
            if (order[i] == -1) order[i] = unchanged[--unchangedCount];
        return order;
    }
}
