using Engine;
using Platform.Android;
using VornikModules.Analytics;
using VornikModules.Analytics.Events;
using VornikModules.Json;
using VornikModules.RuntimeTools;

namespace Game.Tests.Analytics.Logging;

public sealed class ClientDeviceEventTests : EngineTest
{
    sealed class Clock : IVornikDateTime
    {
        public DateTime UtcNow => new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    }

    /// <summary>
    /// The Amazon row shows that the text alone does not decide: it says Android, and the device
    /// model turns the answer into FIREOS. A text with no known word gives UNKNOWN.
    /// </summary>
    [Theory]
    [InlineData("Windows 11 (10.0.22631) 64bit", "", "WINDOWS")]
    [InlineData("Mac OS X 14.1", "", "OSX")]
    [InlineData("iPhone OS 17.0", "", "IOS")]
    [InlineData("Linux 6.1 Debian", "", "LINUX")]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", "samsung SM-G973F", "ANDROID")]
    [InlineData("Android OS 9 / API-28 (PS7326)", "Amazon KFMAWI", "FIREOS")]
    [InlineData("BlackBerry 10", "", "BLACKBERRY")]
    [InlineData("Plan 9", "", "UNKNOWN")]
    public void The_operating_system_is_named_by_the_words_of_its_text(string text, string deviceModel, string system) =>
        Assert.Equal(system, ClientDeviceEventUtils.GetOperatingSystem(text, deviceModel));

    /// <summary>
    /// Without a slash after the version, as in the last row, the whole text comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", "10")]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1)", "8.1.0")]
    [InlineData("Android OS 10 API-29", "Android OS 10 API-29")]
    public void The_version_is_the_token_between_os_and_a_slash(string text, string version) =>
        Assert.Equal(version, ClientDeviceEventUtils.GetOperatingSystemVersion(text));

    /// <summary>
    /// Minutes are cut towards zero, so -3:30 gives -03 and not -04. The sign follows the whole
    /// hours, which makes -0:30 come out as +00.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "+05")]
    [InlineData(-3, -30, "-03")]
    [InlineData(0, -30, "+00")]
    [InlineData(0, 0, "+00")]
    [InlineData(-11, 0, "-11")]
    public void The_time_zone_is_written_in_whole_hours(int hours, int minutes, string text) =>
        Assert.Equal(text, ClientDeviceEventUtils.GetTimezoneOffset(new TimeSpan(hours, minutes, 0)));

    /// <summary>
    /// These codes are pinned to the table and need not match those of .NET cultures: Norwegian
    /// gives nn, and Traditional Chinese gives en, the same as an unknown language.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Norwegian, "nn")]
    [InlineData(SystemLanguage.SerboCroatian, "sr")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh")]
    [InlineData(SystemLanguage.ChineseTraditional, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    [InlineData(SystemLanguage.Hebrew, "he")]
    public void The_language_code_follows_the_engines_table(SystemLanguage language, string code) =>
        Assert.Equal(code, ClientDeviceEventUtils.GetDeviceLanguageCode(language));

    [Fact]
    public void On_the_desktop_client_device_leaves_out_what_it_has_not_and_client_error_only_what_was_given()
    {
        var client = VornikAnalytics.CreateInstance("gardenblast", "1.2.3", 45, "device-1", null, new Clock(),
            new EventDefinitions(typeof(VornikAnalytics).Assembly.GetTypes()));
        var records = new List<JsonObject>();
        client.EventLogged += (_, _, record) => records.Add(record);
        // Set before the event is created below; s_param10 and s_param12 are derived from this
        // text.
        DeviceInfo.OperatingSystem = "Android OS 10 / API-29 (QP1A)";

        client.LogEvent(new ClientDeviceEvent(), -1, null);
        client.LogEvent(new ClientErrorEvent("No area", "at Map.Load()"), -1, null);

        var device = records[0];
        Assert.Equal("clientDevice", device["eventName"]);
        Assert.Equal((true, "ANDROID", "10", -1d), (device["b_param1"], device["s_param10"], device["s_param12"], device["f_param1"]));
        Assert.False(device.ContainsKey("s_param7")); // no vendor id on Android
        // An empty string is still written to the record, unlike a member without a value, whose
        // key is absent.
        Assert.Equal("", device["s_param1"]); // the desktop has no advertising id
        // The keys come in a fixed order: the seven common fields, then the parameters that were
        // given, then the schema hash. The two arguments fill s_param7 and s_param9, and nothing
        // is written for the other columns.
        Assert.Equal(["eventName", "eventTimestamp", "userId", "sessionId", "platform", "versionName", "versionCode", "s_param7", "s_param9", "eventSchemaHash"],
            records[1].Keys);
    }

    [Fact]
    public void With_ad_tracking_off_the_advertising_id_is_left_out()
    {
        var pluginClass = new Platform.Android.Desktop.StandInClass("dk.vornik.activity.ActivityPlugin");
        var plugin = new Platform.Android.Desktop.StandInObject(pluginClass);
        // Captured by the plugin's answer below, so changing it later changes what the next event
        // reads.
        bool tracking = true;
        foreach (var text in new[] { "getManufacturer", "getModel", "getDevice", "getPackageName", "getPackageVersionName" }) plugin.Method(text, _ => "");
        // The storage sizes are answered by the class and the other calls by the object, the way
        // static and instance methods differ in Java.
        foreach (var size in new[] { "getAvailableExternalStorageSize", "getAvailableInternalStorageSize", "getTotalExternalStorageSize", "getTotalInternalStorageSize" })
            pluginClass.Method(size, _ => -1L);
        plugin.Method("getIsAdvertisingInfoAvailable", _ => true).Method("getIsAdTrackingEnabled", _ => tracking).Method("getAdvertisingId", _ => "ad-1");
        var managerClass = new Platform.Android.Desktop.StandInClass("dk.vornik.player.PluginManager");
        var manager = new Platform.Android.Desktop.StandInObject(managerClass);
        manager.Method("getPlugin", _ => plugin);
        managerClass.Method("instance", _ => manager);
        // Registering the manager class is enough: its instance method leads to the manager, and
        // getPlugin on that to the plugin.
        AndroidBridge.Register(managerClass);
        var definition = EventDefinitions.Generate(typeof(ClientDeviceEvent));
        // Reads a member by name through the event definition, as the test does not reach the
        // event's members directly.
        object? Value(ClientDeviceEvent device, string member) => definition.EventParams.Single(p => p.MemberName == member).GetValue(device);

        var tracked = new ClientDeviceEvent();
        tracking = false;
        // The first event is read only after tracking was switched off and must still hold ad-1,
        // so the values are taken when the event is constructed.
        var untracked = new ClientDeviceEvent();

        Assert.Equal((true, "ad-1"), (Value(tracked, "AdTrackingEnabled"), Value(tracked, "AdvertisingId")));
        // The plugin would still answer ad-1, so the null shows that the event itself withholds
        // the id.
        Assert.Equal((false, null), (Value(untracked, "AdTrackingEnabled"), Value(untracked, "AdvertisingId")));
    }
}
