/*
 * Base for tests that run the support conversation against a local desk over HTTP. The constructor
 * prepares texts, screen, templates and view manager; StartDesk must then be awaited, because it
 * fills Host, Controls, Device and System, which the helpers use without a null check. FromSupport
 * and Control act on the desk through the Controls client, while Open shows the conversation as
 * the player has it. Open and StepUntil step frames until the awaited state is reached.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine;
using KestrelUI;
using LocalServices;
using VornikModules.Localization;
using VornikModules.UserSupport;
using VornikModules.UserSupport.DataProviders;
using VornikModules.UserSupport.Model;
using VornikModules.UserSupport.View;
using VornikModules.UserSupport.ViewControllers;
using VornikModules.VornikCloud.Api;

namespace Game.Tests.Support.Screens;

/// <summary>User support as the game builds it, on the shipped templates and a real view manager, against the local support desk.</summary>
public abstract class ConversationRig : EngineTest
{
    const string ControlToken = "support-tests";

    /// <summary>
    /// One object fills both backup roles: a restore fails, and the summaries are empty but not
    /// null.
    /// </summary>
    sealed class NoBackups : IUserSupportBackupRestorer, IUserSupportBackupDetailsProvider
    {
        public bool TryRestore(string backupData) => false;
        public BackupSummary GetCurrentUserSettingsDetails() => new();
        public BackupSummary GetNewBackupSummary(string rawBackupData) => new();
    }

    internal readonly UIViewManager ViewManager;
    internal readonly GiftListener Listener = new();
    internal readonly SupportDeskTests.Synchronizers Synchronizers = new();
    internal readonly VornikModules.PushNotifications.PushNotificationManager Push = new("app", "sender");
    /// <summary>
    /// Null until StartDesk has run; Dispose allows for a test that never calls it.
    /// </summary>
    internal LocalServicesHost? Host;
    internal HttpClient? Controls;
    internal SupportDeskTests.Device? Device;
    internal UserSupportSystem? System;

    protected ConversationRig()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Screen.SetSize(640, 960, 320f);
        UITemplateTypes.Register();
        ViewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
    }

    internal async Task StartDesk(string displayName = "Rosa")
    {
        (Host, Controls) = await SupportDeskTests.StartDesk(UserFolder);
        // Comes after the desk has started, because it needs the address of the running host.
        Device = new SupportDeskTests.Device(Frames, Host.BaseAddress, "device-rosa");
        var account = new SupportAccount { LoggedIn = true, User = new VornikModules.UserSynchronization.CloudUser { DisplayName = displayName } };
        var backups = new NoBackups();
        // The cast by way of object is checked only at run time: if Sent did not implement
        // IRequestFactory, it would throw here.
        System = UserSupportSystemBuilder.Build(Listener, Push, new GameMetaData(), ViewManager, new Gifts(), backups, backups, new SupportAnalytics(),
            (IRequestFactory)(object)Device.Sent, account, new VornikModules.Boot.ApplicationLifeCycleEvents(), Synchronizers);
    }

    sealed class Gifts : ISupportedAttachments
    {
        public List<string> GetSupportedAttachments() => ["Coins"];
        public List<VornikModules.UserSupport.BuildExporting.AttachmentData> GetAttachmentData() => [new() { GameEnum = "Coins" }];
    }

    /// <summary>A message from support to the device; its id.</summary>
    internal string FromSupport(JsonObject body)
    {
        // Written into the caller's own object, replacing a deviceUid it may have had, so the
        // message goes to this rig's device.
        body["deviceUid"] = Device!.Uid;
        return SupportDeskTests.SupportMessage(Controls!, body);
    }

    internal void Control(string name, JsonObject body)
    {
        // The path is relative, so Controls must have a base address. Send blocks until the desk
        // has answered, so the control is in force when the method returns.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/test-control/v1/" + name) { Content = JsonContent.Create(body) };
        request.Headers.Add("x-test-control-token", ControlToken);
        using var response = Controls!.Send(request);
        Assert.True(response.IsSuccessStatusCode, $"{name} answered {(int)response.StatusCode}");
    }

    /// <summary>Opens the conversation and waits until its load and its mark-read have been answered.</summary>
    internal (IUIViewController Controller, ConversationView View) Open()
    {
        int loads = 0;
        // Subscribed before the view is shown, so that the first load is not missed. The handler
        // stays attached, but each call of Open counts in its own local.
        System!.Conversations.Loaded += () => loads++;
        var controller = System.ControllerFactory.CreateConversationViewController();
        controller.ShowView();
        var view = ViewManager.FindView<ConversationView>()!;
        // One load is not enough on its own: the loading indicator has to be off as well, which
        // covers the request that follows it.
        global::Game.Tests.Backend.Cloud.CloudFixture.StepUntil(Frames, () => loads > 0 && !Busy(view));
        // A further 0.25 s, 5 frames of 0.05 s, for the view to come to rest.
        Frames.Step(5, 0.05f);
        return (controller, view);
    }

    internal void StepUntil(Func<bool> done) => global::Game.Tests.Backend.Cloud.CloudFixture.StepUntil(Frames, done);

    internal static bool Busy(ConversationView view) => view.loadingIndicator!.SceneObject.ActiveSelf;

    /// <summary>The entries of the list, top to bottom, by their template's name.</summary>
    internal static List<string> Entries(ConversationView view) =>
        Enumerable.Range(0, view.itemList!.ScrollRoot.ChildCount).Select(i => view.itemList.ScrollRoot.GetChild(i).SceneObject)
            .Where(o => !o.IsDestroyed).Select(o => o.Name.Replace("(Clone)", "", StringComparison.Ordinal)).ToList();

    public override void Dispose()
    {
        // The client goes before the host it calls. Dispose cannot await, so it blocks until the
        // host has shut down, and only then does the base class clean up.
        Controls?.Dispose();
        Host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        base.Dispose();
    }
}
