using System.Runtime.CompilerServices;

namespace ECS;

/// <summary>
/// The listeners of a component event that pieces subscribe to again and again (every refilled piece joins the
/// same systems), kept inside the component itself, so that joining, leaving and calling touch no other object while
/// two or fewer listen, and joining makes no new delegate. The rules are a multicast delegate's: called in the order
/// they joined, the last equal one leaves first, and a change during a call takes effect from the next call on.
/// A value kept in a field that must not be readonly: a readonly field would hand every change to a copy.
/// </summary>
internal struct ListenerList<THandler> where THandler : Delegate
{
    // The first two handlers stand on their own (most events have two listeners or fewer), the others in order in
    // the array.
    THandler? first;
    THandler? second;
    THandler?[]? rest;
    int count;
    int calling;

    public readonly int Count => count;

    public readonly bool IsEmpty => count == 0;

    public void Add(THandler? handler)
    {
        if (handler == null)
        {
            return;
        }
        if (count >= 2)
        {
            // The calls under way walk only the handlers that stood when they began, so a place behind them, or a
            // new array, leaves theirs alone.
            if (rest == null || count - 2 == rest.Length)
            {
                var grown = new THandler?[rest == null ? 2 : rest.Length * 2];
                rest?.AsSpan(0, count - 2).CopyTo(grown);
                rest = grown;
            }
        }
        Set(count, handler);
        count++;
    }

    public void Remove(THandler? handler)
    {
        // The last equal one leaves, as with an event.
        int index = count - 1;
        while (index >= 0 && !Equals(At(index), handler))
        {
            index--;
        }
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    public void Clear()
    {
        if (calling > 0)
        {
            // The calls under way keep walking the array they started with.
            rest = null;
        }
        else if (count > 2)
        {
            Array.Clear(rest!, 0, count - 2);
        }
        (first, second, count) = (null, null, 0);
    }

    /// <summary>
    /// The handlers a call walks, <paramref name="first"/>, <paramref name="second"/> and then the array; pair it
    /// with <see cref="EndCall"/> in a finally.
    /// </summary>
    public int BeginCall(out THandler first, out THandler? second, out THandler?[]? rest)
    {
        calling++;
        (first, second, rest) = (this.first!, this.second, this.rest);
        return count;
    }

    public void EndCall() => calling--;

    /// <summary>The handlers in calling order, as a multicast delegate would list them.</summary>
    public readonly Delegate[] GetInvocationList()
    {
        var handlers = new Delegate[count];
        for (int i = 0; i < count; i++)
        {
            handlers[i] = At(i)!;
        }
        return handlers;
    }

    readonly THandler? At(int index) => index == 0 ? first : index == 1 ? second : rest![index - 2];

    void Set(int index, THandler? handler)
    {
        if (index == 0)
        {
            first = handler;
        }
        else if (index == 1)
        {
            second = handler;
        }
        else
        {
            rest![index - 2] = handler;
        }
    }

    void RemoveAt(int index)
    {
        if (count > 2 && calling > 0)
        {
            // The calls under way keep walking the array they started with.
            rest = (THandler?[])rest!.Clone();
        }
        count--;
        for (int i = index; i < count; i++)
        {
            Set(i, At(i + 1));
        }
        Set(count, null);
    }
}

/// <summary>Listeners of an event with one argument.</summary>
public struct Listeners<T>
{
    ListenerList<Action<T>> list;

    public void Add(Action<T>? handler) => list.Add(handler);

    public void Remove(Action<T>? handler) => list.Remove(handler);

    public void Clear() => list.Clear();

    public readonly int Count => list.Count;

    public readonly Delegate[] GetInvocationList() => list.GetInvocationList();

    // Inlined, so that an event nobody hears costs its callers one read of the count and no call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Invoke(T argument)
    {
        if (!list.IsEmpty)
        {
            Call(argument);
        }
    }

    void Call(T argument)
    {
        int count = list.BeginCall(out var first, out var second, out var rest);
        try
        {
            first(argument);
            if (count > 1)
            {
                second!(argument);
                for (int i = 2; i < count; i++)
                {
                    rest![i - 2]!(argument);
                }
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

    public void Add(Action<T1, T2>? handler) => list.Add(handler);

    public void Remove(Action<T1, T2>? handler) => list.Remove(handler);

    public void Clear() => list.Clear();

    public readonly int Count => list.Count;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Invoke(T1 firstArgument, T2 secondArgument)
    {
        if (!list.IsEmpty)
        {
            Call(firstArgument, secondArgument);
        }
    }

    void Call(T1 firstArgument, T2 secondArgument)
    {
        int count = list.BeginCall(out var first, out var second, out var rest);
        try
        {
            first(firstArgument, secondArgument);
            if (count > 1)
            {
                second!(firstArgument, secondArgument);
                for (int i = 2; i < count; i++)
                {
                    rest![i - 2]!(firstArgument, secondArgument);
                }
            }
        }
        finally
        {
            list.EndCall();
        }
    }
}
