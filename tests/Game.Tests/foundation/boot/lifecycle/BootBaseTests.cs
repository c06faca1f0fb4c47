/*
 * Follows the boot from waking up to completion by stepping frames and reading the steps that
 * RecordingBoot writes down. Waking the boot creates the splash, the splash starts the set-up some
 * advances later, and the set-up runs the registration routine over frames before it calls the
 * managers and completes. Frame counts in these tests are therefore part of what is checked.
 * Further tests cover the splash image, the screen orientation and reading files from a package
 * address.
 */
using System.Collections;
using System.Numerics;
using Engine;
using VornikModules.Boot;

namespace Game.Tests.Foundation.Boot.Lifecycle;

public sealed class BootBaseTests : EngineTest
{
    readonly List<(LogKind Kind, string Message, string Trace)> logged = new();

    public BootBaseTests() => EngineLog.MessageLogged += (kind, message, trace) => logged.Add((kind, message, trace));

    static RecordingBoot CreateBoot(Func<ManagerRepository, IApplicationLifeCycleEvents, IEnumerator>? registration = null)
    {
        // Built inactive, so the test's registration is in place when the boot wakes up.
        var host = new SceneObject("Boot");
        host.SetActive(false);
        var boot = host.AddComponent<RecordingBoot>();
        if (registration != null) boot.Registration = registration;
        host.SetActive(true);
        return boot;
    }

    /// <summary>
    /// Finds the splash by its object name and gives null once it has been removed.
    /// </summary>
    static SceneObject? Splash() => SceneRegistry.FindRoot(nameof(AndroidSplash));

    [Fact]
    public void The_splash_is_shown_at_once_starts_the_set_up_on_its_fourth_advance_and_is_gone_after_its_fifth()
    {
        var boot = CreateBoot();

        var splash = Splash()!.GetComponent<AndroidSplash>()!;
        Assert.True(splash.camera!.Orthographic);
        Assert.Equal("SplashScreen", splash.camera.SceneObject.Name);
        Assert.Equal("Texture", splash.spriteRenderer!.SceneObject.Name);
        Assert.Equal(new Vector3(0, 0, 10), splash.spriteRenderer.Transform.Position);
        // No image in this package: the 1x1 placeholder (0.01 units) covers the 540 x 960 portrait screen.
        Assert.Equal(1, splash.spriteRenderer.SharedMaterial!.MainTexture!.Width);
        // The view is 10 units high and 5.625 wide. The image of 0.01 units needs a factor of 1000
        // for the height and 562.5 for the width; the larger one is used on both axes, so the
        // image keeps its shape and covers the screen.
        Assert.Equal(new Vector3(1000, 1000, 1), splash.spriteRenderer.Transform.LocalScale);

        // Waking up was the first advance, so two frames bring the splash to its third, and the
        // next frame is the fourth.
        Frames.Step();
        Frames.Step();
        Assert.Empty(boot.Steps);

        Frames.Step();
        Assert.Equal("SetApplicationProperties", boot.Steps[0]);
        Assert.NotNull(Splash());

        Frames.Step();
        Assert.Null(Splash());
    }

    [Fact]
    public void Set_up_registers_then_sets_up_managers_completes_and_then_tells_the_handlers()
    {
        // Starts from a rate other than the expected 60, so the set-up has to change it.
        AppInfo.TargetFrameRate = 30;
        var manager = new CountingManager();
        RecordingBoot? boot = null;
        // The routine uses boot, which is assigned only when CreateBoot returns. This works
        // because the registration runs frames later and not while the boot wakes up.
        boot = CreateBoot((repository, _) => RegisterOverFrames(repository, manager));
        // The third frame starts the set-up, which runs on to the first yield of the registration
        // within that same frame.
        Frames.Step(3, 1f / 60f);
        Assert.Equal(new[] { "SetApplicationProperties", "RegisterManagers", "registered 1" }, boot.Steps);
        Assert.Equal((60, SleepTimeout.NeverSleep, false), (AppInfo.TargetFrameRate, AppInfo.SleepTimeout, AppInfo.MultiTouchEnabled));

        // Resumes the registration up to its second yield; while it is unfinished, no manager is
        // called and the application doesn't count as initialized.
        Frames.Step();
        Assert.False(ApplicationLifeCycle.IsApplicationInitialized);
        Assert.Equal(0, manager.Calls);

        // The routine ends and the rest follows in this frame. BootCompleted still sees the flag
        // unset, while the subscribed handlers see it set.
        Frames.Step();
        Assert.Equal(
            new[] { "SetApplicationProperties", "RegisterManagers", "registered 1", "registered 2", "BootCompleted, initialized False", "handler, initialized True" },
            boot.Steps);
        // Only the registration under the manager type counts as a manager.
        Assert.Equal(1, manager.Calls);
        Assert.True(ApplicationLifeCycle.IsApplicationInitialized);

        IEnumerator RegisterOverFrames(ManagerRepository repository, CountingManager service)
        {
            repository.Register(service, typeof(CountingManager));
            repository.Register(service, typeof(object));
            boot!.Steps.Add("registered 1");
            yield return null;
            boot.Steps.Add("registered 2");
            yield return null;
        }
    }

    public static TheoryData<string> FailingRegistrations => new() { "inside the routine", "before the routine" };

    [Theory]
    [MemberData(nameof(FailingRegistrations))]
    public void An_error_in_the_registration_is_logged_as_unhandled_and_the_boot_still_completes(string where)
    {
        // One case throws while the routine is being requested, so there is nothing to step; the
        // other returns a routine that throws when it is resumed after its first yield. Both must
        // end in one logged exception.
        var boot = CreateBoot((_, _) => where == "before the routine" ? throw new InvalidOperationException("no services today") : Failing());
        Frames.Step(5, 1f / 60f);

        var error = Assert.Single(logged, l => l.Kind == LogKind.Exception);
        Assert.Contains("no services today", error.Message + error.Trace);
        // Skips the two steps before the failure, setting the application properties and starting
        // the registration.
        Assert.Equal(new[] { "BootCompleted, initialized False", "handler, initialized True" }, boot.Steps.Skip(2));
        Assert.True(ApplicationLifeCycle.IsApplicationInitialized);

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("no services today");
        }
    }

    [Fact]
    public void The_splash_shows_the_package_image_for_the_display_density_fitted_to_cover_the_screen()
    {
        var package = Path.Combine(UserFolder, "package");
        Resources.Root = Path.Combine(package, "Resources");
        // The third value is the density, and 480 leads to the xxhdpi folder. The image has to be
        // in place before CreateBoot, as the splash loads it when it wakes up.
        Screen.SetSize(540, 960, 480f);
        var drawable = Path.Combine(package, "res", "drawable-xxhdpi-v4");
        Directory.CreateDirectory(drawable);
        File.WriteAllBytes(Path.Combine(drawable, AndroidSplash.SplashFileName), new Texture2D(100, 200).EncodeToPng());

        Assert.Equal("jar:file://" + package + "!/res/drawable-xxhdpi-v4/splash.png", AndroidSplash.ImagePath());
        CreateBoot();

        var splash = Splash()!.GetComponent<AndroidSplash>()!;
        // A height of 200 proves that the file was used and not the one-pixel placeholder. For the
        // scale below, the height alone would need 10 / 2 = 5.
        Assert.Equal(200, splash.spriteRenderer!.SharedMaterial!.MainTexture!.Height);
        // 1 x 2 world units; the width must cover 540 * (10 / 960) = 5.625 units, more than the height needs.
        Assert.Equal(5.625f, splash.spriteRenderer.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_splash_holds_the_orientation_and_hands_it_back_to_automatic_rotation_when_the_device_allows_it()
    {
        // A value of 1 means that the device allows automatic rotation, the condition for handing
        // it back.
        AndroidSettings.Set(("accelerometer_rotation", 1));
        Screen.Orientation = ScreenOrientation.AutoRotation;
        CreateBoot();
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);

        Frames.Step(3, 1f / 60f);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        // The orientation is released in the frame that removes the splash, not in the one before,
        // where the set-up starts.
        Frames.Step();
        Assert.Equal(ScreenOrientation.AutoRotation, Screen.Orientation);
    }

    [Fact]
    public void A_package_address_cannot_reach_outside_the_package()
    {
        var package = Path.Combine(UserFolder, "package");
        Directory.CreateDirectory(package);
        // The file really exists beside the package folder, so the null below comes from the check
        // on the address and not from a missing file.
        File.WriteAllText(Path.Combine(UserFolder, "secret.txt"), "x");

        Assert.Null(PackageFile.Read("jar:file://" + package + "!/../secret.txt", out var error));
        Assert.Contains("outside", error);
        Assert.Null(PackageFile.Read("file://" + package + "/secret.txt", out error));
        Assert.NotNull(error);
        // An address inside the package without a file behind it also gives null with an error
        // text, and no exception.
        Assert.Null(PackageFile.Read("jar:file://" + package + "!/res/missing.png", out error));
        Assert.NotNull(error);
    }

    sealed class CountingManager : IManager
    {
        public int Calls;
        public void ManagersConstructed() => Calls++;
    }
}
