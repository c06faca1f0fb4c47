using VornikModules.ProfileSynchronization;

namespace VornikModules.Inbox;

/// <summary>Who sent an item: the sender's id on the item's network (none for profile items) and the avatar to show.</summary>
public sealed class InboxItemSender(string? id, Avatar avatar)
{
    public string? Id { get; } = id;
    public Avatar Avatar { get; } = avatar;
}

/// <summary>One received item: a life or a request for lives.</summary>
public interface IInboxItem
{
    string ItemType { get; }
    InboxItemSender Sender { get; }
    void Consume();
}

public interface IInbox
{
    event Action InboxUpdated;
    void AddItems(List<IInboxItem> items);
    void RemoveItem(IInboxItem item);
    List<IInboxItem> GetAll();
    bool IsEmpty();
    void Clear();
}

public interface IInboxItemProvider
{
    List<IInboxItem>? GetInboxItems();
}

public interface IInboxItemSynchronizer
{
    void Register(IInboxItemProvider provider);
    void Synchronize();
}

/// <summary>The received items, each item object once: two objects for the same backend item are two entries.</summary>
public sealed class Inbox : IInbox
{
    readonly HashSet<IInboxItem> items = new(ReferenceEqualityComparer.Instance);

    public event Action InboxUpdated = delegate { };

    public void AddItems(List<IInboxItem> newItems)
    {
        var added = false;
        foreach (var item in newItems) added |= items.Add(item);
        if (added) InboxUpdated();
    }

    public void RemoveItem(IInboxItem item)
    {
        if (items.Remove(item)) InboxUpdated();
    }

    public List<IInboxItem> GetAll() => [.. items];

    public bool IsEmpty() => items.Count == 0;

    public void Clear()
    {
        if (items.Count == 0) return;
        items.Clear();
        InboxUpdated();
    }
}

/// <summary>The one way the inbox is refilled: emptied, then filled from every provider as it stands now.</summary>
public sealed class InboxItemSynchronizer(IInbox inbox) : IInboxItemSynchronizer
{
    readonly List<IInboxItemProvider> providers = [];

    public void Register(IInboxItemProvider provider)
    {
        if (!providers.Contains(provider)) providers.Add(provider);
    }

    public void Synchronize()
    {
        inbox.Clear();
        foreach (var provider in providers)
            if (provider.GetInboxItems() is { } items) inbox.AddItems(items);
    }
}
