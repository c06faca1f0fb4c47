/*
 * Checks the shipped view templates and their project settings against a real view manager. The
 * constructor registers the template types and creates the manager, and xUnit runs it again before
 * each test and each theory case. The tests then load the listed templates, ask for a view that
 * has no entry, and click the buttons of a real message box.
 */
using Engine;
using Fibers;
using KestrelUI;
using Pellmoor.Loading;
using VornikModules.AgeInfo;
using VornikModules.RuntimeTools;

namespace Game.Tests.Ui.Views.Manager;

/// <summary>The view templates the game ships, as the UI project settings list them.</summary>
public sealed class ShippedViewTests : EngineTest
{
    sealed class UnlistedView : UIView { }

    readonly UIViewManager manager;

    public ShippedViewTests()
    {
        // Every view the settings list, registered as the game does before it shows one: the test must not
        // depend on which other tests ran first in the process.
        UITemplateTypes.Register();
        LoadingTemplateTypes.Register();
        AgeInfoTemplateTypes.Register();
        GameBoardTemplateTypes.Register();
        VornikModules.DeveloperConsole.DeveloperConsoleTemplateTypes.Register();
        VornikModules.UserSupport.View.UserSupportTemplateTypes.Register();
        manager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
    }

    [Fact]
    public void Every_listed_view_loads_from_its_template_with_its_class()
    {
        // The two names are checked first because the loop below would pass without checking
        // anything if the list were empty.
        var infos = UIProjectSettings.Get()!.SettingsData.ViewInfosByName;
        Assert.Contains("MessageBoxView", infos.Keys);
        Assert.Contains("ProgressView", infos.Keys);
        foreach (var (name, info) in infos)
        {
            var template = Resources.Load<SceneObject>(AssetPathUtility.AssetPathToResourcePath(info.AssetPath));
            Assert.True(template != null, $"{name}: no template at {info.AssetPath}");
            // A template without a UIView yields null here, so it fails as a mismatch with the
            // listed name instead of throwing.
            Assert.Equal(info.FullTypeName, template!.GetComponent<UIView>()?.GetType().FullName);
        }
    }

    [Fact]
    public void A_view_listed_nowhere_fails_naming_the_missing_entry()
    {
        var error = Assert.Throws<InvalidOperationException>(() => manager.ShowView<UnlistedView>());
        Assert.Contains($"no entry in ViewInfoByName with TypeName \"{typeof(UnlistedView).FullName}\"", error.Message);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_shipped_message_box_buttons_close_it_with_their_index(int clicked)
    {
        var controller = new BasicDialogViewController();
        var box = (MessageBoxView)controller.ShowBasicDialogView("Title", "Message", "Yes", "No");
        Frames.Step(30, 1f / 60f);
        var result = new EnumeratorResult<object?>();
        var wait = new Fiber(FiberBucket.Manual);
        wait.Start(controller.WaitForClosingResult(box, result));
        // The manual fiber moves only when stepped. This first step has the wait under way before
        // the button is clicked.
        wait.Step();

        (clicked == 0 ? box.button0 : box.button1)!.GetInstance()!.SendMessage("OnClick");
        // The limit of 60 frames turns a box that never closes into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 60 && !wait.IsTerminated; i++)
        {
            Frames.Step(1, 1f / 60f);
            wait.Step();
        }

        Assert.Equal(clicked, result.value);
    }
}
