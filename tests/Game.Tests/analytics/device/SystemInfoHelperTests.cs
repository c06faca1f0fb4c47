using Engine;

namespace Game.Tests.Analytics.Device;

public sealed class SystemInfoHelperTests : EngineTest
{
    [Fact]
    public void The_desktop_is_one_device_for_as_long_as_its_data_folder_lives()
    {
        var first = SystemInfoHelper.DeviceID;
        Assert.True(Guid.TryParse(first, out _));

        EngineRuntime.Reset(); // a new run of the program on the same data folder
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Data");
        Assert.Equal(first, SystemInfoHelper.DeviceID);

        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Other");
        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = Path.Combine(UserFolder, "Other");
        Assert.NotEqual(first, SystemInfoHelper.DeviceID);
    }

    [Theory]
    [InlineData("1.2.3", true, true)]
    [InlineData("1.2.4", true, false)]
    [InlineData("1.3.3", false, true)]
    [InlineData("", false, false)]
    [InlineData("1.x.3", false, true)]
    public void Minor_and_patch_numbers_are_compared_with_the_apps(string version, bool minor, bool patch)
    {
        AppInfo.VersionName = "1.2.3";
        Assert.Equal((minor, patch), (SystemInfoHelper.IsMinorVersionMatch(version), SystemInfoHelper.IsPatchVersionMatch(version)));
    }
}
