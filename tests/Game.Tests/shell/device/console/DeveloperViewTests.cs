/*
 * Checks the developer view's Close and Reset buttons by clicking them in the view built from its
 * template. The constructor registers the template types, shows the view and runs half a second of
 * frames, so each test starts with the view open.
 */
using Engine;
using KestrelUI;
using VornikModules.DeveloperConsole;

namespace Game.Tests.Shell.Device.Console;

/// <summary>The shipped developer view, shown as any listed view is, and its two buttons.</summary>
public sealed class DeveloperViewTests : EngineTest
{
    readonly DeveloperView view;

    public DeveloperViewTests()
    {
        UITemplateTypes.Register();
        DeveloperConsoleTemplateTypes.Register();
        view = UIViewManager.CreateInstance(null, false, 10, 0.6f).ShowView<DeveloperView>().View!;
        Frames.Step(30, 1f / 60f);
    }

    /// <summary>
    /// Sending the message to the button itself also tests its link to the view, which calling the
    /// handler directly would miss.
    /// </summary>
    void Press(string button) => view.Transform.Find("Panel/" + button)!.SceneObject.SendMessage("OnClick");

    [Fact]
    public void Close_closes_the_view_with_0_and_keeps_what_is_stored()
    {
        KeyValueStore.SetInt("progress", 12);

        Press("Close");

        Assert.Equal(0, view.ClosingResult);
        Assert.Equal((12, false), (KeyValueStore.GetInt("progress"), AppInfo.IsQuitRequested));
    }

    [Fact]
    public void Reset_deletes_everything_stored_on_the_device_and_quits()
    {
        KeyValueStore.SetInt("progress", 12);
        // Saving first puts the key into the file; without it the check of the file below would
        // prove nothing.
        KeyValueStore.Save();

        Press("Reset");

        Assert.False(KeyValueStore.HasKey("progress"));
        Assert.True(AppInfo.IsQuitRequested);
        // The file is read as well, because clearing only the values in memory would bring the
        // progress back at the next start.
        Assert.DoesNotContain("progress", File.ReadAllText(Path.Combine(AppInfo.PersistentDataPath, KeyValueStore.FileName)));
    }
}
