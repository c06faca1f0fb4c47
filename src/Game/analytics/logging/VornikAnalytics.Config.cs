/*
 * Holds the two tuning values that ConfigurationUpdated copies into the client and both uploaders,
 * so changing an instance afterwards does nothing until it is passed there again.
 */
using ConfigSchema;
using VornikModules.Configurations;
using VornikModules.Json;

public partial class VornikAnalytics
{
    /// <summary>The analytics client's tuning, read once when the client is made.</summary>
    [ConfigProvider("AnalyticsConfig")]
    public sealed class Config
    {
        /// <summary>
        /// At 1 every user logs to staging, since every hash is a multiple of 1.
        /// </summary>
        [JsonSerializable("SendToStagingModulo")]
        [Description("Users whose id hash is divisible by this also log to staging; below 1 nobody does")]
        public int SendToStagingModulo { get; set; }

        [JsonSerializable("MaxEventListLength")]
        [Description("The longest list of events sent in one upload")]
        public int MaxEventListLength { get; set; }
    }
}
