/*
 * Drives the static `Screen` as a backend would and checks its size, safe area, density and change
 * event, then that a reset restores the defaults.
 */
namespace Engine.Tests.App;

public class ScreenTests : EngineTest
{
    [Fact]
    public void The_backend_sets_the_size_and_the_safe_area_follows_the_whole_screen()
    {
        Assert.Equal((540, 960, 160f), (Screen.Width, Screen.Height, Screen.Dpi));
        int changes = 0;
        Screen.SizeChanged += () => changes++;

        Screen.SetSize(1080, 1920, 320f);
        // Repeating identical values must not raise the event again.
        Screen.SetSize(1080, 1920, 320f);
        Assert.Equal(1, changes);
        Assert.Equal(new Rect(0f, 0f, 1080f, 1920f), Screen.SafeArea);

        // The area is clipped to the screen: from y 100 only 1920 − 100 = 1820 of the 2000 remain.
        Screen.SetSafeArea(new Rect(0f, 100f, 1080f, 2000f));
        Assert.Equal(new Rect(0f, 100f, 1080f, 1820f), Screen.SafeArea);

        Screen.SetSize(0, 0, 320f);
        // A density of 0 keeps the previous 320.
        Screen.SetSize(800, 600, 0f);
        Assert.Equal((800, 600, 320f), (Screen.Width, Screen.Height, Screen.Dpi));
        Assert.Equal(new Rect(0f, 0f, 800f, 600f), Screen.SafeArea);
        Assert.Equal(3, changes);

        EngineRuntime.Reset();
        Assert.Equal((540, 960), (Screen.Width, Screen.Height));
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
    }
}
