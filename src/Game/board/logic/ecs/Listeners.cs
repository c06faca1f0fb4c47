using System.Runtime.InteropServices;

namespace ECS;

/// <summary>
/// The listeners of a component event that pieces subscribe to again and again (every refilled piece joins the
/// same systems): a list kept by the component, so joining makes no new delegate. The rules are a multicast
/// delegate's: called in the order they joined, the last equal one leaves first, and a change during a call takes
/// effect from the next call on.
/// </summary>
public abstract class ListenerList<THandler> where THandler : Delegate
{
    List<THandler> handlers = new();
    int calling;

    /// <summary>Returns whether anyone listens now, for events that keep that beside the list.</summary>
    public bool Add(THandler? handler)
    {
        if (handler != null)
        {
            // The calls under way walk the handlers that stood when they began, which an addition behind them leaves alone.
            handlers.Add(handler);
        }
        return !IsEmpty;
    }

    /// <summary>Returns whether anyone still listens, for events that keep that beside the list.</summary>
    public bool Remove(THandler? handler)
    {
        // The last equal one leaves, as with an event; the lists are short, so a plain loop beats the list's search.
        var span = CollectionsMarshal.AsSpan(handlers);
        int index = span.Length - 1;
        while (index >= 0 && !Equals(span[index], handler))
        {
            index--;
        }
        if (index >= 0)
        {
            CopyWhileCalling();
            handlers.RemoveAt(index);
        }
        return !IsEmpty;
    }

    public void Clear()
    {
        CopyWhileCalling();
        handlers.Clear();
    }

    /// <summary>Whether anyone listens: many events of a piece are raised with nobody listening.</summary>
    protected bool IsEmpty => handlers.Count == 0;

    /// <summary>The handlers a call walks; pair it with <see cref="EndCall"/> in a finally.</summary>
    protected ReadOnlySpan<THandler> BeginCall()
    {
        calling++;
        return CollectionsMarshal.AsSpan(handlers);
    }

    protected void EndCall() => calling--;

    // The calls under way keep walking the list they started with.
    void CopyWhileCalling()
    {
        if (calling > 0)
        {
            handlers = new List<THandler>(handlers);
        }
    }
}

/// <summary>Listeners of an event with one argument.</summary>
public sealed class Listeners<T> : ListenerList<Action<T>>
{
    public void Invoke(T argument)
    {
        if (IsEmpty)
        {
            return;
        }
        var called = BeginCall();
        try
        {
            for (int i = 0; i < called.Length; i++)
            {
                called[i](argument);
            }
        }
        finally
        {
            EndCall();
        }
    }
}

/// <summary>Listeners of an event with two arguments.</summary>
public sealed class Listeners<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        if (IsEmpty)
        {
            return;
        }
        var called = BeginCall();
        try
        {
            for (int i = 0; i < called.Length; i++)
            {
                called[i](first, second);
            }
        }
        finally
        {
            EndCall();
        }
    }
}
