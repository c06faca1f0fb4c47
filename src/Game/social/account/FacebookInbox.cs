using VornikModules.FacebookAppRequests;
using VornikModules.Inbox;
using VornikModules.ProfileSynchronization;

namespace VornikModules.FacebookInbox;

/// <summary>A life or a request for lives a friend sent over the social network; the sender's portrait is the avatar.</summary>
public sealed class FacebookInboxItem(AppRequest request, IAppRequestConsumer consumer) : IInboxItem
{
    public string ItemType => request.Data?.Type ?? "";

    public InboxItemSender Sender { get; } = new(request.From?.Id, new Avatar(request.From?.Id ?? "", "facebook"));

    public void Consume() => consumer.ConsumeAppRequest(request);
}

public interface IInboxItemFactory
{
    /// <summary>The item of the request; none for a kind the inbox does not show, such as an invite.</summary>
    IInboxItem? Create(AppRequest appRequest);
}

public sealed class InboxItemFactory(IAppRequestConsumer consumer) : IInboxItemFactory
{
    public IInboxItem? Create(AppRequest appRequest) =>
        appRequest.Data?.Type is "life" or "askforlives" ? new FacebookInboxItem(appRequest, consumer) : null;
}

public sealed class FacebookInboxItemProvider : IInboxItemProvider
{
    readonly IAppRequestRepository repository;
    readonly IInboxItemFactory factory;

    public FacebookInboxItemProvider(IAppRequestRepository repository, IInboxItemFactory factory, IInboxItemSynchronizer inboxItemSynchronizer)
    {
        this.repository = repository;
        this.factory = factory;
        inboxItemSynchronizer.Register(this);
    }

    public List<IInboxItem>? GetInboxItems() => repository.GetAllAppRequests().Select(factory.Create).OfType<IInboxItem>().ToList();
}

public sealed record FacebookInboxSystem(FacebookInboxItemProvider FacebookInboxItemProvider);

public static class FacebookInboxSystemBuilder
{
    public static FacebookInboxSystem Build(FacebookAppRequestsSystem facebookAppRequestsSystem, InboxSystem inboxSystem) =>
        new(new FacebookInboxItemProvider(facebookAppRequestsSystem.Repository, new InboxItemFactory(facebookAppRequestsSystem.Consumer), inboxSystem.InboxItemSynchronizer));
}
