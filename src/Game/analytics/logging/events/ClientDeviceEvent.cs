/*
 * Takes a snapshot of the device for the clientDevice event, which LogDefaultEvents logs right
 * after gameStarted at a cold start and at each resume. The constructor fills private parameter
 * properties from the device helpers and ClientDeviceEventUtils; LogEvent then reads them through
 * the event's definition and writes the ones that hold a value into the record. An unset optional
 * parameter is left out silently, while an unset required one also makes LogEvent log a
 * RequiredParamMissing event.
 */
using VornikModules.Device;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.Analytics.Events;

#pragma warning disable IDE0051 // the parameters are read by reflection only

/// <summary>The device at a session start, every value taken when the event is made.</summary>
[Event("clientDevice")]
[EventCategory("VornikAnalytics")]
[EventDescription("Describes the device at every session start, right after gameStarted.")]
public sealed class ClientDeviceEvent
{
    public ClientDeviceEvent()
    {
        // Read once, so the flag that is sent and the decision about the advertising id cannot
        // disagree. A false flag is still sent, because only null counts as unset.
        bool tracking = SystemInfoHelper.AdTrackingEnabled;
        AdTrackingEnabled = tracking;
        // A player who turned ad tracking off has asked not to be known by the advertising id.
        if (tracking) AdvertisingId = SystemInfoHelper.AdvertisingId;
        AvailableExternalStorage = ActivityAndroid.getAvailableExternalStorageSize();
        AvailableInternalStorage = ActivityAndroid.getAvailableInternalStorageSize();
        TotalExternalStorage = ActivityAndroid.getTotalExternalStorageSize();
        TotalInternalStorage = ActivityAndroid.getTotalInternalStorageSize();
        Device = SystemInfoHelper.Device;
        DeviceLanguageCode = ClientDeviceEventUtils.GetDeviceLanguageCode();
        DeviceModel = Engine.DeviceInfo.DeviceModel;
        // Carries the same model text as DeviceModel, so the two columns are equal.
        DeviceName = Engine.DeviceInfo.DeviceModel;
        DeviceType = ClientDeviceEventUtils.GetDeviceType();
        // An empty string is not null and would be sent as a value, so the parameter stays unset
        // instead.
        if (!string.IsNullOrEmpty(SystemInfoHelper.IFV)) IdentifierForVendor = SystemInfoHelper.IFV;
        Manufacturer = SystemInfoHelper.Manufacturer;
        Model = SystemInfoHelper.Model;
        OperatingSystem = ClientDeviceEventUtils.GetOperatingSystem();
        OperatingSystemEngine = Engine.DeviceInfo.OperatingSystem;
        OperatingSystemVersion = ClientDeviceEventUtils.GetOperatingSystemVersion();
        // Without a time zone this required parameter stays unset: the event still goes out,
        // lacking the column, with a RequiredParamMissing beside it.
        if (ClientDeviceEventUtils.GetTimezoneOffset() is { } offset) TimezoneOffset = offset;
    }

    OptionalParam<bool> AdTrackingEnabled { get; set; }
    OptionalParam<string> AdvertisingId { get; set; }
    OptionalParam<double> AvailableExternalStorage { get; set; }
    OptionalParam<double> AvailableInternalStorage { get; set; }
    RequiredParam<string> Device { get; set; }
    RequiredParam<string> DeviceLanguageCode { get; set; }
    RequiredParam<string> DeviceModel { get; set; }
    RequiredParam<string> DeviceName { get; set; }
    RequiredParam<string> DeviceType { get; set; }
    OptionalParam<string> IdentifierForVendor { get; set; }
    RequiredParam<string> Manufacturer { get; set; }
    RequiredParam<string> Model { get; set; }
    RequiredParam<string> OperatingSystem { get; set; }
    RequiredParam<string> OperatingSystemEngine { get; set; }
    RequiredParam<string> OperatingSystemVersion { get; set; }
    RequiredParam<string> TimezoneOffset { get; set; }
    OptionalParam<double> TotalExternalStorage { get; set; }
    OptionalParam<double> TotalInternalStorage { get; set; }
}
#pragma warning restore IDE0051
