/*
 * Provides the common ground for the settings tests: doubles for the audio switches, the
 * configuration, the unread messages and the support screens, and a base class that sets up a real
 * view manager and button area. The base constructor prepares the UI, Build creates the settings
 * system on the doubles, ShowMapButtons shows a screen with the settings button, and OpenSettings
 * clicks it. The tests follow that order. They change the doubles' public state to play outside
 * events and read it back to see what the UI did.
 */
using Engine;
using KestrelUI;
using Vornik.GameCore.Settings;
using Vornik.GameCore.Settings.Toggles;
using VornikModules.Configurations;
using VornikModules.Flows;
using VornikModules.FullScreen;
using VornikModules.GameCore.ButtonArea;
using VornikModules.GameCore.UI;
using VornikModules.Localization;
using VornikModules.UserSupport;
using VornikModules.UserSupport.ViewControllers;

namespace Game.Tests.Shell.Menus.Settings;

/// <summary>
/// Both switches start on; tests also set them directly to play a change made outside the settings.
/// </summary>
internal sealed class Switches : IAudioToggle
{
    public bool Sound { get; set; } = true;
    public bool Music { get; set; } = true;
}

internal sealed class VersionedConfiguration : IConfigurationManager
{
    public event Action ConfigurationUpdated = delegate { };
    /// <summary>
    /// No section exists for any type; only the version number carries information, and it shows up
    /// as "Config v7" in the settings.
    /// </summary>
    public T? GetConfig<T>() where T : class => null;
    public int GetVersion() => 7;
}

internal sealed class Unread(int count) : IUnreadMessages
{
    public event Action<List<VornikModules.UserSupport.Model.Message>> NewMessagesAvailable = delegate { };
    List<VornikModules.UserSupport.Model.Message> waiting = Messages(count, null);
    public int GetNumberOfUnreadMessagesAvailableOnServer() => waiting.Count;
    public List<VornikModules.UserSupport.Model.Message> GetNewMessagesAvailableOnServer() => waiting;
    /// <summary>
    /// Does nothing, so the waiting list changes only through Arrive.
    /// </summary>
    public void SetNewMessagesAvailable(List<VornikModules.UserSupport.Model.Message> messages) { }

    /// <summary>New unread messages on the server, of the given context (none for ordinary messages).</summary>
    public void Arrive(int count, string? context = null)
    {
        // The list is replaced before the event is raised, so a handler that asks for the count or
        // the messages already gets the new ones. Messages do not add up: Arrive(3) after
        // Arrive(2) leaves three.
        waiting = Messages(count, context);
        NewMessagesAvailable(waiting);
    }

    /// <summary>
    /// Ids start at m0 for each list, so two arrivals share ids. A count of 0 gives an empty list.
    /// </summary>
    static List<VornikModules.UserSupport.Model.Message> Messages(int count, string? context) =>
        [.. Enumerable.Range(0, count).Select(i => new VornikModules.UserSupport.Model.Message { Id = "m" + i, Sender = "support", Context = context })];
}

/// <summary>
/// One object is both the factory and every controller it creates, so Shown counts openings of any
/// support screen without telling which one.
/// </summary>
internal sealed class SupportScreens : IUserSupportViewControllerFactory, IUIViewController
{
    public int Shown;
    public event Action ViewClosed = delegate { };
    public IUIViewController CreateConversationViewController() => this;
    public IUIViewController CreateUserInformationInputViewController() => this;
    public IUIViewController CreateNewMessagesPopupViewController() => this;
    public IUIViewController CreateBackupDialogueViewController() => this;
    public IUIViewController CreateImageUploadViewController() => this;
    public IUIViewController CreateClaimEngagementRewardsViewController(string context) => this;
    public IUIViewController CreatePopupViewController() => this;
    public void ShowView() => Shown++;
    /// <summary>
    /// Stays true after the first opening, since nothing here lowers Shown.
    /// </summary>
    public bool IsShowing => Shown > 0;
}

/// <summary>The shipped settings templates on a real view manager and button area, with a map screen that holds the settings button.</summary>
public abstract class SettingsTest : EngineTest
{
    internal readonly FlowStack FlowStack = new();
    internal readonly UIController UIController;
    internal readonly IButtonAreaSystem ButtonArea;
    internal readonly Switches Switches = new();
    internal readonly Unread Unread = new(0);
    internal readonly SupportScreens Support = new();
    /// <summary>
    /// Null until Build has run.
    /// </summary>
    internal SettingsSystem? System;

    protected SettingsTest()
    {
        L.SetRuntime(LocalizationSystemBuilder.BuildRuntime(new StringFormattingOptions()));
        Screen.SetSize(640, 960, 320f);
        // The template types are registered before any view or button from the shipped templates
        // is loaded.
        UITemplateTypes.Register();
        ButtonAreaTemplateTypes.Register();
        SettingsTemplateTypes.Register();
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        // The fade transition is given a way to close all views of the same manager the controller
        // uses.
        UIController = new UIController(viewManager, new FullScreenManager(new DipToBlackFullScreenTransition(viewManager, () => viewManager.CloseAll())));
        ButtonArea = ButtonAreaSystemBuilder.Build(UIController);
    }

    /// <summary>
    /// Builds the system on this test's doubles and keeps it in System. Without support a null
    /// factory is passed, which leaves out the help button; the unread messages are passed either
    /// way.
    /// </summary>
    internal SettingsSystem Build(bool withSupport = true) =>
        System = SettingsSystemBuilder.Build(FlowStack, ButtonArea.Model, UIController, Switches, new VersionedConfiguration(), new NullConversations(), Unread,
            withSupport ? Support : null, new LevelDatabaseCollection(null, null));

    /// <summary>A screen like the map's buttons view: one area that takes the settings button.</summary>
    internal UIView ShowMapButtons()
    {
        var template = TestViews.Create("MapButtons", new System.Numerics.Vector2(640, 960), Color.Clear);
        var area = new SceneObject("SettingsArea");
        area.Transform.SetParent(template.Transform, false);
        area.Transform.LocalPosition = new System.Numerics.Vector3(-235, 440, -1);
        area.AddComponent<UIElement>().Size = new System.Numerics.Vector2(150, 64);
        var buttonArea = area.AddComponent<ButtonArea>();
        // The area names its button prefab directly, so this screen uses the shipped settings
        // button.
        buttonArea.prefab = Resources.Load<SceneObject>("Settings/SettingsButton");
        buttonArea.fitButtonSizeToArea = true;
        template.SceneObject.SetActive(false);
        var view = UIController.ShowView(template);
        // Half a second passes before callers look into the area.
        Frames.Step(10, 0.05f);
        return view;
    }

    /// <summary>
    /// A wrong path fails with the path and the view's name instead of a bare null further on.
    /// </summary>
    internal static SceneObject Find(UIView view, string path) =>
        view.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"No {path} in {view.Name}");

    /// <summary>The button the area holds now, or none.</summary>
    internal static SceneObject? ButtonIn(UIView view, string area) => Find(view, area).GetComponentInChildren<ButtonAreaButton>(true)?.SceneObject;

    /// <summary>
    /// Accepts null so that the result of ButtonIn can be passed straight in; a missing button then
    /// fails with a clear message.
    /// </summary>
    internal static void Click(SceneObject? button) => (button ?? throw new InvalidOperationException("No button there")).SendMessage("OnClick");

    /// <summary>
    /// Goes through the real button, so the map screen must be up. After one second the settings
    /// must be the top view, or the assertion fails.
    /// </summary>
    internal SettingsView OpenSettings(UIView mapButtons)
    {
        Click(ButtonIn(mapButtons, "SettingsArea"));
        Frames.Step(20, 0.05f);
        return Assert.IsType<SettingsView>(UIController.TopView);
    }
}
