/*
 * Checks the user support system as StartDesk builds it: its factory makes a new controller per
 * call, a single synchronizer is registered, and a push notice leads to an unread check that
 * updates the badge. Two badges, one made before and one after the system is registered, show when
 * a badge finds its system.
 */
using Engine;
using KestrelUI;
using VornikModules.Boot;
using VornikModules.UserSupport;
using VornikModules.UserSupport.ViewComponents;

namespace Game.Tests.Support.Screens;

/// <summary>User support as its builder makes it: one set of services, new controllers on every call, refreshed by push notices.</summary>
public sealed class UserSupportSystemTests : ConversationRig
{
    /// <summary>
    /// The sprite starts hidden, so finding it active later proves that the behaviour turned it on.
    /// The fields are filled before any frame is stepped.
    /// </summary>
    static MessagesBadgeBehaviour Badge()
    {
        var owner = new SceneObject("SupportButton");
        var badge = owner.AddComponent<MessagesBadgeBehaviour>();
        badge.badge = new SceneObject("Badge").AddComponent<UISprite>();
        badge.badge.SceneObject.SetActive(false);
        badge.label = new SceneObject("Count").AddComponent<UILabel>();
        return badge;
    }

    [Fact]
    public async Task Every_call_makes_a_new_controller_over_one_set_of_services_and_a_push_notice_refreshes_the_badge()
    {
        await StartDesk();
        var factory = System!.ControllerFactory;

        Assert.NotSame(factory.CreateConversationViewController(), factory.CreateConversationViewController());
        Assert.NotSame(factory.CreateImageUploadViewController(), factory.CreateImageUploadViewController());
        Assert.NotSame(factory.CreatePopupViewController(), factory.CreatePopupViewController());
        Assert.IsType<VornikModules.UserSupport.Cloud.UserSupportSynchronizer>(Assert.Single(Synchronizers.Registered));

        // Gets its first frames before the system is registered, so it finds none to follow.
        var unbound = Badge();
        Frames.Step(2, 0.05f);
        new ManagerRepository().Register(System);
        var bound = Badge();
        Frames.Step(2, 0.05f);
        FromSupport(new global::System.Text.Json.Nodes.JsonObject { ["body"] = "One for you" });
        Push.ReceiveByHand(new Platform.Push.PushNotice("Garden", "News", new Dictionary<string, object?> { ["event"] = "newSupportMessage", ["unreadMessages"] = "1" }));
        // The notice only prompts the check; the number comes from the server's answer, so the
        // test waits for that.
        StepUntil(() => System.UnreadMessages.GetNumberOfUnreadMessagesAvailableOnServer() > 0);

        Assert.Contains(Device!.Sent.Bodies, b => b.Operation == "CreateUserSupportConversationCheckUnreadRequest");
        Assert.True(bound.badge!.SceneObject.ActiveSelf);
        // Compared with the server's count and not with the notice's "1", which need not be the
        // same number.
        Assert.Equal(System.UnreadMessages.GetNumberOfUnreadMessagesAvailableOnServer().ToString(global::System.Globalization.CultureInfo.InvariantCulture), bound.label!.text);
        // Registering the system later does not reach back to a badge that started without it.
        Assert.False(unbound.badge!.SceneObject.ActiveSelf);
    }
}
