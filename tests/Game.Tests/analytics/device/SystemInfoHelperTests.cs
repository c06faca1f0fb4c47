using Engine;
using Platform.Android;
using Platform.Android.Desktop;
using VornikModules.Device;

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

    /// <summary>An activity plug-in whose answers the test changes as it goes.</summary>
    sealed class Device
    {
        public bool AdvertisingAvailable;
        public string AdvertisingId = "ad-1";
        public string DeviceId = "";
        public string Manufacturer = "";
        public int DeviceIdReads;

        public Device()
        {
            var plugin = new StandInObject(new StandInClass("dk.vornik.activity.ActivityPlugin"));
            plugin.Method("getIsAdvertisingInfoAvailable", _ => AdvertisingAvailable)
                .Method("getIsAdTrackingEnabled", _ => false)
                .Method("getAdvertisingId", _ => AdvertisingId)
                .Method("getManufacturer", _ => Manufacturer)
                .Method("uniqueGlobalDeviceIdentifier", _ =>
                {
                    DeviceIdReads++;
                    return DeviceId;
                });
            var managerClass = new StandInClass("dk.vornik.player.PluginManager");
            var manager = new StandInObject(managerClass);
            manager.Method("getPlugin", _ => plugin);
            managerClass.Method("instance", _ => manager);
            AndroidBridge.Register(managerClass);
        }
    }

    [Fact]
    public void An_empty_device_id_is_asked_again_and_the_advertising_id_waits_for_advertising_information()
    {
        var device = new Device();
        Assert.Equal("", SystemInfoHelper.DeviceID);
        device.DeviceId = "id-1";
        Assert.Equal("id-1", SystemInfoHelper.DeviceID);
        device.DeviceId = "id-2";
        Assert.Equal(("id-1", 2), (SystemInfoHelper.DeviceID, device.DeviceIdReads));

        Assert.Equal("", SystemInfoHelper.AID);
        Assert.True(SystemInfoHelper.AdTrackingEnabled); // without advertising information nothing says no
        device.AdvertisingAvailable = true;
        Assert.Equal("ad-1", SystemInfoHelper.AID);
        device.AdvertisingId = "ad-2";
        Assert.Equal("ad-1", SystemInfoHelper.AdvertisingId);
        Assert.False(SystemInfoHelper.AdTrackingEnabled);
    }

    [Fact]
    public void The_desktop_has_no_advertising_information_and_takes_its_maker_and_model_from_the_device_file()
    {
        Assert.Equal("", SystemInfoHelper.AID);
        Assert.False(ActivityAndroid.getIsAdvertisingInfoAvailable());
        DeviceInfo.WriteSettings("Amazon", "KFTHWI", "thebes");
        Assert.Equal(("Amazon", "KFTHWI", "thebes", "Amazon KFTHWI"), (SystemInfoHelper.Manufacturer, SystemInfoHelper.Model, SystemInfoHelper.Device, DeviceInfo.DeviceModel));
        Assert.Equal("FireOS", SystemInfoHelper.DeviceType);
    }

    [Theory]
    [InlineData("Amazon", "Amazon KFTHWI", true)]
    [InlineData("Amazon", "Amazon Kindle Fire", true)]
    [InlineData("Amazon", "Amazon Kindle Fire HD", false)]
    [InlineData("amazon", "amazon KFTHWI", false)]
    [InlineData("Amazon", "Amazon kf", false)]
    [InlineData("Samsung", "Amazon KFTHWI", false)]
    public void A_kindle_fire_is_made_by_amazon_with_a_kindle_model_text_case_counting(string manufacturer, string deviceModel, bool kindle)
    {
        var parts = deviceModel.Split(' ', 2);
        _ = new Device { Manufacturer = manufacturer };
        DeviceInfo.WriteSettings(parts[0], parts[1], ""); // the engine's model text: the file's maker and model
        Assert.Equal(kindle, SystemInfoHelper.IsKindleFire);
        Assert.Equal(kindle ? "FireOS" : "Android", SystemInfoHelper.DeviceType);
    }

    [Theory]
    [InlineData("2.41.3", 2, 41, 3, "2.41")]
    [InlineData("2.41", 2, 2, 41, "2.2")] // kept as the game has always read a two-part name
    [InlineData("beta.2.1", 0, 2, 1, "0.2")]
    [InlineData(" 7 .1.-2", 7, 1, -2, "7.1")]
    [InlineData("", 0, 0, 0, "0.0")]
    public void Version_names_split_into_major_minor_and_patch(string version, int major, int minor, int patch, string majorAndMinor) =>
        Assert.Equal((major, minor, patch, majorAndMinor),
            (SystemInfoHelper.ParseMajorVersion(version), SystemInfoHelper.ParseMinorVersion(version), SystemInfoHelper.ParsePatchVersion(version),
                SystemInfoHelper.ParseMajorAndMinorVersion(version)));

    [Theory]
    [InlineData(960, 400, true)] // 6 by 2.5 inches: 6.5 across
    [InlineData(961, 400, false)]
    public void A_tablet_has_a_screen_above_six_and_a_half_inches(int widthPixels, int heightPixels, bool phone)
    {
        Screen.SetSize(widthPixels, heightPixels, 160f);
        Assert.Equal(!phone, SystemInfoHelper.IsTablet());
    }
}
