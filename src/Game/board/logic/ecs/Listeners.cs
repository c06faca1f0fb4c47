namespace ECS;

/// <summary>
/// The listeners of a component event that pieces subscribe to again and again (every refilled piece joins the
/// same systems): a list kept by the component, so joining makes no new delegate. The rules are a multicast
/// delegate's: called in the order they joined, the last equal one leaves first, and a change during a call takes
/// effect from the next call on.
/// </summary>
public sealed class Listeners<T>
{
    List<Action<T>> handlers = new();
    int calling;

    public void Add(Action<T>? handler)
    {
        if (handler == null)
        {
            return;
        }
        CopyWhileCalling();
        handlers.Add(handler);
    }

    public void Remove(Action<T>? handler)
    {
        int index = handler == null ? -1 : handlers.LastIndexOf(handler);
        if (index < 0)
        {
            return;
        }
        CopyWhileCalling();
        handlers.RemoveAt(index);
    }

    public void Clear()
    {
        CopyWhileCalling();
        handlers.Clear();
    }

    public void Invoke(T argument)
    {
        var called = handlers;
        calling++;
        try
        {
            for (int i = 0; i < called.Count; i++)
            {
                called[i](argument);
            }
        }
        finally
        {
            calling--;
        }
    }

    // The calls under way keep walking the list they started with.
    void CopyWhileCalling()
    {
        if (calling > 0)
        {
            handlers = new List<Action<T>>(handlers);
        }
    }
}
