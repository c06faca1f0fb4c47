namespace ECS;

/// <summary>
/// The listeners of a component event that pieces subscribe to again and again (every refilled piece joins the
/// same systems), kept inside the component itself, so that joining, leaving and calling touch no other object and
/// joining makes no new delegate. The rules are a multicast delegate's: called in the order they joined, the last
/// equal one leaves first, and a change during a call takes effect from the next call on.
/// A value kept in a field that must not be readonly: a readonly field would hand every change to a copy.
/// </summary>
internal struct ListenerList<THandler> where THandler : Delegate
{
    // The first handler stands on its own (most events have one listener or none), the others in order in the array.
    THandler? first;
    THandler?[]? rest;
    int count;
    int calling;

    public readonly int Count => count;

    public readonly bool IsEmpty => count == 0;

    public bool Add(THandler? handler)
    {
        if (handler == null)
        {
            return count != 0;
        }
        if (count == 0)
        {
            first = handler;
        }
        else
        {
            // The calls under way walk only the handlers that stood when they began, so a place behind them, or a
            // new array, leaves theirs alone.
            if (rest == null || count - 1 == rest.Length)
            {
                var grown = new THandler?[rest == null ? 3 : rest.Length * 2];
                rest?.AsSpan(0, count - 1).CopyTo(grown);
                rest = grown;
            }
            rest[count - 1] = handler;
        }
        count++;
        return true;
    }

    /// <summary>Returns whether anyone still listens.</summary>
    public bool Remove(THandler? handler)
    {
        // The last equal one leaves, as with an event.
        int index = count - 1;
        while (index > 0 && !Equals(rest![index - 1], handler))
        {
            index--;
        }
        if (index > 0 || (index == 0 && Equals(first, handler)))
        {
            RemoveAt(index);
        }
        return count != 0;
    }

    public void Clear()
    {
        if (calling > 0)
        {
            // The calls under way keep walking the array they started with.
            rest = null;
        }
        else if (count > 1)
        {
            Array.Clear(rest!, 0, count - 1);
        }
        first = null;
        count = 0;
    }

    /// <summary>The handlers a call walks, <paramref name="first"/> and then the array; pair it with <see cref="EndCall"/> in a finally.</summary>
    public int BeginCall(out THandler first, out THandler?[]? rest)
    {
        calling++;
        first = this.first!;
        rest = this.rest;
        return count;
    }

    public void EndCall() => calling--;

    void RemoveAt(int index)
    {
        int others = count - 1;
        if (others > 0 && calling > 0)
        {
            // The calls under way keep walking the array they started with.
            rest = (THandler?[])rest!.Clone();
        }
        if (index == 0)
        {
            first = others > 0 ? rest![0] : null;
            index = 1;
        }
        if (others > 0)
        {
            var span = rest.AsSpan(0, others);
            span[index..].CopyTo(span[(index - 1)..]);
            span[others - 1] = null;
        }
        count--;
    }
}

/// <summary>Listeners of an event with one argument.</summary>
public struct Listeners<T>
{
    ListenerList<Action<T>> list;

    /// <summary>Returns whether anyone listens now, for events that keep that beside the list.</summary>
    public bool Add(Action<T>? handler) => list.Add(handler);

    /// <summary>Returns whether anyone still listens, for events that keep that beside the list.</summary>
    public bool Remove(Action<T>? handler) => list.Remove(handler);

    public void Clear() => list.Clear();

    public readonly int Count => list.Count;

    public void Invoke(T argument)
    {
        if (list.IsEmpty)
        {
            return;
        }
        int count = list.BeginCall(out var first, out var rest);
        try
        {
            first(argument);
            for (int i = 1; i < count; i++)
            {
                rest![i - 1]!(argument);
            }
        }
        finally
        {
            list.EndCall();
        }
    }
}

/// <summary>Listeners of an event with two arguments.</summary>
public struct Listeners<T1, T2>
{
    ListenerList<Action<T1, T2>> list;

    /// <summary>Returns whether anyone listens now, for events that keep that beside the list.</summary>
    public bool Add(Action<T1, T2>? handler) => list.Add(handler);

    /// <summary>Returns whether anyone still listens, for events that keep that beside the list.</summary>
    public bool Remove(Action<T1, T2>? handler) => list.Remove(handler);

    public void Clear() => list.Clear();

    public readonly int Count => list.Count;

    public void Invoke(T1 firstArgument, T2 secondArgument)
    {
        if (list.IsEmpty)
        {
            return;
        }
        int count = list.BeginCall(out var first, out var rest);
        try
        {
            first(firstArgument, secondArgument);
            for (int i = 1; i < count; i++)
            {
                rest![i - 1]!(firstArgument, secondArgument);
            }
        }
        finally
        {
            list.EndCall();
        }
    }
}
