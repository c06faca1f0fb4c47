using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A screenshot test that cannot open its window never passes: it is reported skipped, or fails where the
/// environment asks for a display, as CI does. A test draws only on the thread that opened its window.
/// </summary>
public sealed class ScreenshotSceneTests : EngineTest
{
    readonly ITestOutputHelper output;

    public ScreenshotSceneTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(null, typeof(Xunit.SkipException))]
    [InlineData("0", typeof(Xunit.SkipException))]
    [InlineData("1", typeof(Xunit.Sdk.FailException))]
    public void Without_a_display_the_window_is_not_opened_and_the_test_skips_or_fails(string? requireDisplay, Type expected)
    {
        var saved = new[] { "DISPLAY", "WAYLAND_DISPLAY", ScreenshotScene.RequireDisplayVariable }
            .ToDictionary(name => name, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Environment.SetEnvironmentVariable(ScreenshotScene.RequireDisplayVariable, requireDisplay);

            var error = Record.Exception(() => ScreenshotScene.Open(output, "display check", 64, 64));

            Assert.IsType(expected, error);
            Assert.Contains("No display for the display check screenshot test", error.Message);
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    // Handing raylib a display that does not answer used to kill the whole process inside its window start.
    [SkippableFact]
    public void A_display_that_does_not_answer_gives_no_window_and_says_so()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The display is looked up through X11 on Linux only.");
        var saved = Environment.GetEnvironmentVariable("DISPLAY");
        var warnings = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) => { if (kind == LogKind.Warning) warnings.Add(message); };
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", ":65000");

            Assert.Null(RaylibWindow.Open(64, 64, "unreachable display", hidden: true, withAudio: false));
            Assert.Contains("The display ':65000' does not answer: the window cannot be opened.", warnings);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }

    // Drawn from another thread, a frame went nowhere or into a closed window's context, which has crashed the host.
    [SkippableFact]
    public void A_frame_begun_on_another_thread_than_the_windows_is_refused_before_it_draws()
    {
        using var scene = ScreenshotScene.Open(output, "drawing thread", 64, 64);
        var device = Graphics.Device;
        Exception? refused = null;
        var other = new Thread(() => refused = Record.Exception(() => device.BeginFrame(64, 64)));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("The window draws on the thread that opened it", refused.Message);
    }

    [SkippableFact]
    public void An_async_test_resumes_on_its_windows_thread_after_every_await() => OnTheWindowsThread.Run(async () =>
    {
        using var scene = ScreenshotScene.Open(output, "awaiting", 64, 64);
        int windowThread = Environment.CurrentManagedThreadId;

        await Task.Run(() => Thread.Sleep(20));
        Assert.Equal(windowThread, Environment.CurrentManagedThreadId);
        await Task.Delay(20);
        Assert.Equal(windowThread, Environment.CurrentManagedThreadId);
        Graphics.Device.BeginFrame(64, 64);
        Graphics.Device.EndFrame();
    });
}
