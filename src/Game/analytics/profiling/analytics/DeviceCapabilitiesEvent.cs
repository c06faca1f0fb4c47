/*
 * Captures what the device's graphics, processor and memory can do as one analytics event. The
 * constructor fills every property in one pass, from engine statics except for the model, which
 * the caller supplies. LiveProfilerAnalytics creates the event and logs it when a LiveProfiler is
 * constructed, without asking the enabler, so devices that are never sampled report too. The
 * properties are private and only written here, so a new capability needs both a described
 * property and an assignment in the constructor.
 */
using Engine;
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

namespace VornikModules.LiveProfiling.Analytics;

/// <summary>
/// The event name is a literal, so renaming the class leaves it unchanged.
/// </summary>
[Event("deviceCapabilities")]
[EventCategory("LiveProfiling")]
[EventDescription("Reports information about the capabilities of the device. This is sent by the live profiler ones per boot during the initialization.")]
public sealed class DeviceCapabilitiesEvent : BasicEvent
{
    /// <summary>
    /// The model is a parameter because it comes from ISystemInfo.GetModel(), which this class does
    /// not know. The other values are read at this moment and not refreshed afterwards.
    /// </summary>
    public DeviceCapabilitiesEvent(string deviceModel)
    {
        // Each format is asked for separately, since support for one ETC2 variant is reported
        // apart from the others. They also differ in cost: a 4x4 block takes 64 bits as RGB or
        // RGBA1 and 128 bits as RGBA8.
        SupportsTextureFormat_ETC2_RGB = DeviceCapabilities.SupportsTextureFormat(TextureFormat.ETC2_RGB);
        SupportsTextureFormat_ETC2_RGBA1 = DeviceCapabilities.SupportsTextureFormat(TextureFormat.ETC2_RGBA1);
        SupportsTextureFormat_ETC2_RGBA8 = DeviceCapabilities.SupportsTextureFormat(TextureFormat.ETC2_RGBA8);
        SupportsTextureFormat_ASTC_RGBA_4x4 = DeviceCapabilities.SupportsTextureFormat(TextureFormat.ASTC_RGBA_4x4);
        // DXT5 is mainly a desktop format, while ETC2 and ASTC are mainly mobile ones, so false
        // here is ordinary on a phone.
        SupportsTextureFormat_DXT5 = DeviceCapabilities.SupportsTextureFormat(TextureFormat.DXT5);
        // The property says A8 but the engine's member is Alpha8; both mean the same
        // single-channel format.
        SupportsTextureFormat_A8 = DeviceCapabilities.SupportsTextureFormat(TextureFormat.Alpha8);
        GraphicsShaderLevel = DeviceCapabilities.GraphicsShaderLevel;
        DeviceModel = deviceModel;
        // The enum is sent as its member name, not its number, so renaming a member changes the
        // reported text while renumbering does not.
        NpotSupport = DeviceCapabilities.NpotSupport.ToString();
        ProcessorFrequency = DeviceCapabilities.ProcessorFrequency;
        ProcessorType = DeviceCapabilities.ProcessorType;
        ProcessorCount = DeviceCapabilities.ProcessorCount;
        // The operating system is read from DeviceInfo, unlike the neighbouring values, which come
        // from DeviceCapabilities.
        OperatingSystem = DeviceInfo.OperatingSystem;
        SupportsShadows = DeviceCapabilities.SupportsShadows;
        SupportsInstancing = DeviceCapabilities.SupportsInstancing;
        SystemMemorySize = DeviceCapabilities.SystemMemorySize;
        GraphicsMemorySize = DeviceCapabilities.GraphicsMemorySize;
        SupportedRenderTargetCount = DeviceCapabilities.SupportedRenderTargetCount;
        MaxTextureSize = DeviceCapabilities.MaxTextureSize;
        GraphicsDeviceVendorID = DeviceCapabilities.GraphicsDeviceVendorID;
        GraphicsDeviceName = DeviceCapabilities.GraphicsDeviceName;
        SupportsImageEffects = DeviceCapabilities.SupportsImageEffects;
        // A flags enum turns into the names of all its set members, so one value can hold several
        // names. Whoever reads the event must split the text before testing for a single kind of
        // copy.
        CopyTextureSupport = DeviceCapabilities.CopyTextureSupport.ToString();
    }

    [EventPropertyDescription("The device can sample ETC2 RGB textures.")]
    RequiredParam<bool> SupportsTextureFormat_ETC2_RGB { get; set; }

    [EventPropertyDescription("The device can sample ETC2 RGB textures with 1-bit alpha.")]
    RequiredParam<bool> SupportsTextureFormat_ETC2_RGBA1 { get; set; }

    [EventPropertyDescription("The device can sample ETC2 RGBA textures with 8-bit alpha.")]
    RequiredParam<bool> SupportsTextureFormat_ETC2_RGBA8 { get; set; }

    [EventPropertyDescription("The device can sample ASTC RGBA textures of 4x4 blocks.")]
    RequiredParam<bool> SupportsTextureFormat_ASTC_RGBA_4x4 { get; set; }

    [EventPropertyDescription("The device can sample DXT5 textures.")]
    RequiredParam<bool> SupportsTextureFormat_DXT5 { get; set; }

    [EventPropertyDescription("The device can sample 8-bit alpha-only textures.")]
    RequiredParam<bool> SupportsTextureFormat_A8 { get; set; }

    [EventPropertyDescription("The shader capability level.")]
    RequiredParam<int> GraphicsShaderLevel { get; set; }

    [EventPropertyDescription("The device's model.")]
    RequiredParam<string> DeviceModel { get; set; }

    [EventPropertyDescription("Support for textures whose sides are not powers of two: None, Restricted or Full.")]
    RequiredParam<string> NpotSupport { get; set; }

    [EventPropertyDescription("The processor's frequency in MHz.")]
    RequiredParam<int> ProcessorFrequency { get; set; }

    [EventPropertyDescription("The processor's name.")]
    RequiredParam<string> ProcessorType { get; set; }

    [EventPropertyDescription("The number of processors.")]
    RequiredParam<int> ProcessorCount { get; set; }

    [EventPropertyDescription("The operating system.")]
    RequiredParam<string> OperatingSystem { get; set; }

    [EventPropertyDescription("Shadows are supported.")]
    RequiredParam<bool> SupportsShadows { get; set; }

    [EventPropertyDescription("Draw-call instancing is supported.")]
    RequiredParam<bool> SupportsInstancing { get; set; }

    [EventPropertyDescription("System memory in MB.")]
    RequiredParam<int> SystemMemorySize { get; set; }

    /// <summary>
    /// Leave zeros out when averaging: 2048 and an unknown 0 would give 1024, a size neither device
    /// reported.
    /// </summary>
    [EventPropertyDescription("Graphics memory in MB; 0 when unknown.")]
    RequiredParam<int> GraphicsMemorySize { get; set; }

    [EventPropertyDescription("The number of simultaneous render targets.")]
    RequiredParam<int> SupportedRenderTargetCount { get; set; }

    [EventPropertyDescription("The largest texture size.")]
    RequiredParam<int> MaxTextureSize { get; set; }

    [EventPropertyDescription("The graphics vendor's identifier code.")]
    RequiredParam<int> GraphicsDeviceVendorID { get; set; }

    [EventPropertyDescription("The graphics device's name.")]
    RequiredParam<string> GraphicsDeviceName { get; set; }

    [EventPropertyDescription("Full-screen image effects are supported.")]
    RequiredParam<bool> SupportsImageEffects { get; set; }

    [EventPropertyDescription("Texture-copy support as flag names joined by \", \".")]
    RequiredParam<string> CopyTextureSupport { get; set; }
}
