/*
 * Plugs special offers into the feature framework: it creates empty state objects, merges saved
 * state, names the pictures to cache and words the expiry notification. Metadata is parsed afresh
 * through ReadMetaData on each request, and unreadable metadata becomes null, which the picture
 * list and the notification text each turn into an empty result. The handler keeps no offer state
 * of its own; its one field is the configuration manager, asked again whenever the notification
 * settings are read.
 */
using System.Globalization;
using VornikModules.Configurations;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;

namespace VornikModules.SpecialOffers;

/// <summary>The live feature "special-offer": several offers may run side by side, each with its pictures to download.</summary>
public sealed class SpecialOffersHandler(IConfigurationManager configurationManager)
    : IFeatureTypeHandler<SpecialOfferInstanceCustomData, SpecialOfferMetaData, SpecialOfferCustomData>, IFeatureUrlFileHandler, IFeatureNotifications
{
    public const string Type = "special-offer";
    /// <summary>
    /// The text that L.Get returns for this is used as a format string: {0} takes the offer's
    /// display name and {1} the time left.
    /// </summary>
    internal const string NotificationText = "The {0} will expire in {1}!";
    internal const string HoursText = "hours";
    internal const string MinutesText = "minutes";

    /// <summary>
    /// Inside this initializer the name means the constructor parameter, while in the members below
    /// it means this checked field.
    /// </summary>
    readonly IConfigurationManager configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));

    public SpecialOfferInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public SpecialOfferCustomData NewFeatureTypeCustomData() => new();

    // The copy that was shown last wins; a tie keeps the cloud's.
    public void MergeFeatureInstanceStates(SpecialOfferInstanceCustomData toMerge, SpecialOfferInstanceCustomData current, SpecialOfferInstanceCustomData cloud) =>
        toMerge.DidShowTimeStamp = current.DidShowTimeStamp > cloud.DidShowTimeStamp ? current.DidShowTimeStamp : cloud.DidShowTimeStamp;

    /// <summary>
    /// The later timestamp wins, so a merge never moves the cooldown stamp back: 100 here and 250
    /// in the cloud give 250.
    /// </summary>
    public void MergeFeatureTypeState(SpecialOfferCustomData toMerge, SpecialOfferCustomData current, SpecialOfferCustomData cloud) =>
        toMerge.GlobalCooldownTimestamp = current.GlobalCooldownTimestamp > cloud.GlobalCooldownTimestamp ? current.GlobalCooldownTimestamp : cloud.GlobalCooldownTimestamp;

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) { }

    public void FadeToBlack() { }

    public string FeatureType => Type;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 3;

    // Versions 1 to 3 changed nothing the game reads.
    public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => (fromVersion, toVersion) switch
    {
        (0, 1) or (1, 2) or (2, 3) => metaData,
        _ => throw new NotSupportedException($"The \"{Type}\" metadata cannot be upgraded from version {fromVersion} to {toVersion}."),
    };

    /// <summary>
    /// Empty addresses are dropped, so an offer with one picture yields one entry, and unreadable
    /// metadata yields an empty list.
    /// </summary>
    public List<string> GetUrlsToCache(FeatureData featureData)
    {
        var meta = ReadMetaData(featureData);
        if (meta == null) return [];
        return new[] { meta.TextureURL, meta.SideMapButtonTextureURL }.Where(url => !string.IsNullOrEmpty(url)).ToList();
    }

    public void FeatureInstanceWasHidden(ActivatedFeatureInstanceData instanceData) { }

    public FeatureNotificationSettings FeatureNotificationSettings =>
        configurationManager.GetConfig<SpecialOffersConfig>()?.FeatureNotificationSettings ?? new();

    /// <summary>
    /// Whole units are cut, not rounded: 150 minutes is 2.5 hours and gives 2 with the hours text,
    /// while 59.9 minutes stays below one hour and gives 59 with the minutes text.
    /// </summary>
    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData)
    {
        var name = ReadMetaData(instanceData.FeatureData)?.NotificationDisplayName ?? "";
        var left = timeSpan.TotalHours >= 1
            ? $"{(int)timeSpan.TotalHours} {L.Get(HoursText)}"
            : $"{(int)timeSpan.TotalMinutes} {L.Get(MinutesText)}";
        return string.Format(CultureInfo.CurrentCulture, L.Get(NotificationText), name, left);
    }

    /// <summary>
    /// Only these four exception types count as unreadable metadata; anything else still reaches
    /// the caller.
    /// </summary>
    static SpecialOfferMetaData? ReadMetaData(FeatureData featureData)
    {
        try
        {
            return JsonSerializer.HashtableToObject<SpecialOfferMetaData>(featureData.MetaData);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
