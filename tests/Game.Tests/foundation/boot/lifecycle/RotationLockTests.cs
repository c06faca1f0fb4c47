/*
 * Checks how the rotation lock turns Android's rotation settings into a screen orientation, from
 * the single mapping and validity steps up to a focus message that changes Screen.Orientation. The
 * settings are put in place first, then Initialize runs, then the message is sent. The last test
 * covers the separate naming of screen densities.
 */
using Engine;
using Platform.Android;
using VornikModules.Boot;
using static VornikModules.Boot.AndroidRotationLockHelper;

namespace Game.Tests.Foundation.Boot.Lifecycle;

public sealed class RotationLockTests : EngineTest
{
    [Theory]
    [InlineData(DeviceRotation.Rotation_0, ScreenOrientation.Portrait)]
    [InlineData(DeviceRotation.Rotation_90, ScreenOrientation.LandscapeLeft)]
    [InlineData(DeviceRotation.Rotation_180, ScreenOrientation.PortraitUpsideDown)]
    [InlineData(DeviceRotation.Rotation_270, ScreenOrientation.LandscapeRight)]
    [InlineData(DeviceRotation.NotFound, ScreenOrientation.None)]
    public void Rotations_map_to_orientations(DeviceRotation rotation, ScreenOrientation orientation) =>
        Assert.Equal(orientation, RotationToOrientation(rotation));

    [Fact]
    public void Only_concrete_orientations_the_app_allows_are_valid()
    {
        // Only landscape right is switched on here, so LandscapeLeft fails as a direction that is
        // not allowed, while None and AutoRotation fail because they name no concrete direction.
        Screen.AutorotateToLandscapeRight = true;
        Assert.True(IsOrientationValid(ScreenOrientation.Portrait));
        Assert.True(IsOrientationValid(ScreenOrientation.LandscapeRight));
        Assert.False(IsOrientationValid(ScreenOrientation.LandscapeLeft));
        Assert.False(IsOrientationValid(ScreenOrientation.None));
        Assert.False(IsOrientationValid(ScreenOrientation.AutoRotation));
    }

    [Theory]
    [InlineData(0, 1, ScreenOrientation.PortraitUpsideDown)] // landscape left is not allowed: the orientation stays
    [InlineData(0, 0, ScreenOrientation.Portrait)] // the user's lock, allowed
    [InlineData(0, -1, ScreenOrientation.PortraitUpsideDown)] // no lock setting: none, never valid
    [InlineData(1, 1, ScreenOrientation.AutoRotation)]
    public void A_focus_change_follows_the_users_rotation_choice(int autoRotation, int userRotation, ScreenOrientation expected)
    {
        // A negative userRotation leaves the user_rotation entry out altogether, which is a
        // different case from the value 0, the one that gives Portrait.
        AndroidSettings.Set(userRotation < 0 ? [("accelerometer_rotation", autoRotation)] : [("accelerometer_rotation", autoRotation), ("user_rotation", userRotation)]);
        // The starting orientation differs from Portrait and AutoRotation, so a row that expects
        // PortraitUpsideDown shows that the message left the screen as it was.
        Screen.Orientation = ScreenOrientation.PortraitUpsideDown;
        Initialize();

        Assert.True(AndroidMessages.Send("ActivityManager", "onWindowFocusChanged", "0"));
        Assert.Equal(expected, Screen.Orientation);
    }

    [Fact]
    public void With_the_accelerometer_the_displays_rotation_counts()
    {
        // Setting 2 alone gives PortraitUpsideDown. With the accelerometer the answer is Portrait,
        // so the setting is passed over, and in neither case does the LandscapeRight argument come
        // back.
        AndroidSettings.Set(("user_rotation", 2));
        Assert.Equal(ScreenOrientation.Portrait, GetScreenOrientation(ScreenOrientation.LandscapeRight, useAccelerometer: true));
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, GetScreenOrientation(ScreenOrientation.LandscapeRight, useAccelerometer: false));
    }

    /// <summary>
    /// The rows stand in pairs on both sides of each limit, and each limit belongs to the higher
    /// name: 560 is xxxhdpi and 559 is xxhdpi. The lower limits are 340, 260, 180 and 140, and
    /// below 140 everything tested is ldpi.
    /// </summary>
    [Theory]
    [InlineData(640, "xxxhdpi")]
    [InlineData(560, "xxxhdpi")]
    [InlineData(559, "xxhdpi")]
    [InlineData(340, "xxhdpi")]
    [InlineData(339, "xhdpi")]
    [InlineData(260, "xhdpi")]
    [InlineData(259, "hdpi")]
    [InlineData(180, "hdpi")]
    [InlineData(179, "mdpi")]
    [InlineData(140, "mdpi")]
    [InlineData(139, "ldpi")]
    [InlineData(0, "ldpi")]
    public void Densities_are_named_as_the_package_folders_are(int dpi, string qualifier) =>
        Assert.Equal(qualifier, AndroidDensity.GetDensityQualifier(dpi));
}
