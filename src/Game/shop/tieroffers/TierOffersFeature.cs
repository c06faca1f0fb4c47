/*
 * Joins the tier offer to the feature manager and answers whether an offer runs, which metadata
 * describes it and which tiers are open. The handler names the feature type and merges local and
 * cloud state, while the activation decides when an instance starts and has its views downloaded.
 * Metadata read through the activation is wrapped in a setup object that flows and popup work
 * from. Tier order and the map enablers both rest on the purchase model: availability looks at the
 * tier before, and the enabler controller listens to OfferPurchased for objects already awake.
 */
using Engine;
using Vornik.MainProgression;
using VornikModules.ComponentLifecycle;
using VornikModules.Configurations;
using VornikModules.FeatureManager;
using VornikModules.FeatureManager.DataClasses;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.Json;
using VornikModules.ThemedStory;
using VornikModules.TierOffers.Assets;
using VornikModules.TierOffers.Data;

namespace VornikModules.TierOffers
{
    public interface ITierOffersFeatureHandler : IFeatureTypeHandler<TierOffersInstanceCustomData, TierOffersMetaData, TierOffersTypeCustomData>
    {
        TierOffersTypeCustomData? GetTypeCustomData();
    }

    /// <summary>The live feature "tier-special-offers": one offer at a time, its tiers bought in order.</summary>
    [FeatureManager.DisplayNaming.DisplayName("Tier Special Offers")]
    [FeatureManager.DisplayNaming.VersionDescription("Initial test version")]
    public sealed class TierOffersFeatureHandler(IFeatureManager featureManager) : ITierOffersFeatureHandler
    {
        public const string Type = "tier-special-offers";

        /// <summary>
        /// The cast gives null both when the manager holds no type data and when that data is of
        /// another type, so callers must handle null.
        /// </summary>
        public TierOffersTypeCustomData? GetTypeCustomData() => featureManager.GetFeatureTypeCustomData(this) as TierOffersTypeCustomData;

        public TierOffersInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public TierOffersTypeCustomData NewFeatureTypeCustomData() => new();

        /// <summary>
        /// The later of the two stamps wins. With 500 on the device and 800 in the cloud the merged
        /// state holds 800; on a tie either side gives the same value.
        /// </summary>
        public void MergeFeatureInstanceStates(TierOffersInstanceCustomData toMerge, TierOffersInstanceCustomData current, TierOffersInstanceCustomData cloud) =>
            toMerge.DidShowTimeStamp = current.DidShowTimeStamp > cloud.DidShowTimeStamp ? current.DidShowTimeStamp : cloud.DidShowTimeStamp;

        // Purchases are only ever added; "lost" keeps the larger stamp.
        public void MergeFeatureTypeState(TierOffersTypeCustomData toMerge, TierOffersTypeCustomData current, TierOffersTypeCustomData cloud)
        {
            // Builds a union without duplicates: current keys a, b and cloud keys b, c add up to
            // a, b, c. Keys already in toMerge stay, and nothing is removed, so a tier owned on
            // one device stays owned after the merge.
            foreach (var key in current.PurchasedOffers.Concat(cloud.PurchasedOffers))
                if (!toMerge.PurchasedOffers.Contains(key)) toMerge.PurchasedOffers.Add(key);
            toMerge.LastOfferShownTimestamp = Math.Max(current.LastOfferShownTimestamp, cloud.LastOfferShownTimestamp);
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) { }

        public void FadeToBlack() { }

        public string FeatureType => Type;

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 1;

        /// <summary>
        /// Gives null for every pair of versions, so no metadata is converted here. Raising
        /// MetaDataVersion alone therefore brings no conversion with it.
        /// </summary>
        public JsonObject? UpgradeMetaData(JsonObject metaData, int fromVersion, int toVersion) => null;
    }

    public interface ITierOffersActivation : IFeatureActivation
    {
        ITierOffersFeatureSetup? GetActiveFeatureSetup();

        TierOffersMetaData? GetMetaData();

        int GetSecondsLeftInJoinWindow();
    }

    /// <summary>Activates an instance for players at its level while the feature is enabled; never a local one.</summary>
    public sealed class TierOffersActivation : FeatureActivationBase<TierOffersMetaData>, ITierOffersActivation
    {
        readonly IConfigGetter<TierOffersConfig> config;
        readonly IMainProgressionModel mainProgression;

        public TierOffersActivation(IFeatureManager featureManager, ITierOffersFeatureHandler handler, IConfigGetter<TierOffersConfig> config,
            ITierOffersAssetsDownloader downloader, IMainProgressionModel mainProgression) : base(featureManager, handler)
        {
            // The fields are set before the handlers below are attached, because
            // GetActiveFeatureSetup hands config to the setup it builds.
            this.config = config ?? throw new ArgumentNullException(nameof(config));
            this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
            ArgumentNullException.ThrowIfNull(downloader);
            // The offer's views are fetched when an instance starts, or at start-up for one restored as active.
            FeatureActivated += _ => downloader.StartDownload(GetActiveFeatureSetup());
            // An instance restored as active is looked up only after the handlers are registered,
            // and the HasActiveFeature check keeps a start without an offer from asking for a
            // download.
            featureManager.FeatureHandlersRegistered += () =>
            {
                if (HasActiveFeature()) downloader.StartDownload(GetActiveFeatureSetup());
            };
        }

        protected override int LocalFeatureDuration => 0;

        /// <summary>
        /// A config that is not there counts as disabled, so no instance is activated until one is
        /// available.
        /// </summary>
        public override bool FeatureEnabled() => config.Get()?.FeatureEnabled ?? false;

        /// <summary>
        /// The level is inclusive: with RequiredLevel 20, progress 20 activates and 19 does not.
        /// </summary>
        protected override bool ShouldActivateFeatureInternal(TierOffersMetaData metaData) => FeatureEnabled() && mainProgression.Progress >= metaData.RequiredLevel;

        protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex) => false;

        protected override void SetupFeatureInstance(ActivatedFeatureInstanceData activatedFeatureInstance) { }

        /// <summary>
        /// Null means that there is no metadata at all. Because GetMetaData falls back to an
        /// available instance, a setup can come back before anything is activated; use
        /// HasActiveFeature to ask whether an instance runs.
        /// </summary>
        public ITierOffersFeatureSetup? GetActiveFeatureSetup() => GetMetaData() is { } meta ? new TierOffersFeatureSetup(meta, config) : null;

        public TierOffersMetaData? GetMetaData()
        {
            // The activated instance takes precedence, so a running offer keeps its own metadata
            // even when another instance is available. Without one, the available instance is
            // described.
            var data = featureManager.GetActivatedFeature(featureHandler)?.FeatureData ?? featureManager.GetAvailableFeature(featureHandler);
            return data != null ? featureManager.GetFeatureInstanceMetaData<TierOffersMetaData>(data) : null;
        }

        /// <summary>
        /// Answers -1 when no instance is available, which keeps that case apart from a window with
        /// 0 seconds left.
        /// </summary>
        public int GetSecondsLeftInJoinWindow() =>
            featureManager.GetAvailableFeature(featureHandler) is { } data ? featureManager.GetStabilizedTimeLeftToFeatureActivationWindowClose(data) : -1;

        /// <summary>
        /// Looks at the activated instance alone, unlike GetMetaData, so it is null while an
        /// instance is merely available.
        /// </summary>
        public string? GetFeatureId() => featureManager.GetActivatedFeature(featureHandler)?.Id;

        public TierOffersInstanceCustomData? GetInstanceCustomData() =>
            featureManager.GetActivatedFeature(featureHandler)?.GetCustomInstanceData<TierOffersInstanceCustomData>();

        /// <summary>
        /// Skips the activated instance and reads the available one, so it is null when the manager
        /// offers none.
        /// </summary>
        public ITierOffersFeatureSetup? GetAvailableNotActivatedFeatureSetup() =>
            featureManager.GetAvailableFeature(featureHandler) is { } data
                ? new TierOffersFeatureSetup(featureManager.GetFeatureInstanceMetaData<TierOffersMetaData>(data), config) : null;
    }

    public interface ITierOffersFeatureInitializer
    {
        event Action FeatureInitialized;

        void InitializeFeature();
    }

    public sealed class TierOffersFeatureInitializer : ITierOffersFeatureInitializer
    {
        /// <summary>
        /// The empty handler lets InitializeFeature raise the event without a null check.
        /// TierOffersPopup subscribes its ResetCooldown here, so initializing the feature also
        /// starts a new popup cooldown.
        /// </summary>
        public event Action FeatureInitialized = static () => { };

        public void InitializeFeature() => FeatureInitialized();
    }
}

namespace VornikModules.TierOffers.Availability
{
    public interface ITierOfferAvailabilityModel
    {
        IOfferUnavailableReason? GetOfferUnavailableReason(int tierIndex, string tierOffersId);

        bool IsOfferAvailable(int tierIndex, string tierOffersId);
    }

    /// <summary>Tier 0 is open at once; every later tier once the tier before it is owned.</summary>
    public sealed class TierOfferAvailabilityModel(ITierOffersPurchaseModel purchaseModel) : ITierOfferAvailabilityModel
    {
        /// <summary>
        /// Asks about the tier directly before and no further back. For index 2 the key of tier 1
        /// decides; index 0 and negative indexes give null, which means available.
        /// </summary>
        public IOfferUnavailableReason? GetOfferUnavailableReason(int tierIndex, string tierOffersId) =>
            tierIndex < 1 || purchaseModel.IsOfferTierPurchased(tierOffersId, tierIndex - 1) ? null : new OfferRequiresEarlierOffer();

        public bool IsOfferAvailable(int tierIndex, string tierOffersId) => GetOfferUnavailableReason(tierIndex, tierOffersId) == null;
    }
}

namespace VornikModules.TierOffers.Controllers
{
    public interface ITierOffersEnablerExtension
    {
        void Enabled();
    }

    /// <summary>A map object that changes once a tier of an offer is owned.</summary>
    public sealed class TierOffersEnabler : global::KestrelUI.ExtensibleVisual<ITierOffersEnablerExtension>
    {
        public string tierOfferId = "";
        public int tierIndex;

        /// <summary>
        /// Does nothing when no extension is attached to the object.
        /// </summary>
        public void Enable() => Extension?.Enabled();
    }

    /// <summary>Gives a map character a new brain.</summary>
    public sealed class TierOffersEnablerExtension : Behaviour, ITierOffersEnablerExtension
    {
        public TesselMap.MapSystem.MapNPC? npc;
        public TesselMap.MapSystem.NPCs.MapBrain? brain;

        // Explicit: a behaviour's own Enabled is its on/off switch.
        void ITierOffersEnablerExtension.Enabled()
        {
            // The brain is assigned as it stands, so a null brain replaces the character's present
            // one; a missing character is skipped.
            if (npc != null) npc.Brain = brain;
        }
    }

    /// <summary>Enables every live enabler whose tier is owned, at its wake-up or at the purchase.</summary>
    public sealed class TierOffersEnablerController : ComponentLifecycleHandler<TierOffersEnabler>
    {
        readonly ITierOffersPurchaseModel purchaseModel;
        /// <summary>
        /// Holds the enablers between their setup and teardown, so a purchase reaches just those
        /// that are alive.
        /// </summary>
        readonly List<TierOffersEnabler> enablers = [];

        public TierOffersEnablerController(ITierOffersPurchaseModel purchaseModel) : base(InitializationTiming.Awakened)
        {
            this.purchaseModel = purchaseModel ?? throw new ArgumentNullException(nameof(purchaseModel));
            // The purchase model records the tier before it raises this event, so the ownership
            // check in TryEnable already succeeds here.
            purchaseModel.OfferPurchased += (id, tier) =>
            {
                // The matches are copied to a list first, because enabling one can change the map
                // and thereby add or remove enablers while the loop runs.
                foreach (var enabler in enablers.Where(e => e.tierOfferId == id && e.tierIndex == tier).ToList()) TryEnable(enabler);
            };
        }

        /// <summary>
        /// The check at wake-up covers tiers bought earlier, for which no event comes any more.
        /// Adding the component to the list covers a purchase made while it is alive.
        /// </summary>
        protected override void InitializeComponent(TierOffersEnabler component)
        {
            TryEnable(component);
            enablers.Add(component);
        }

        protected override void TeardownComponent(TierOffersEnabler component) => enablers.Remove(component);

        /// <summary>
        /// The model is asked on both paths, so an enabler is never switched on for a tier that is
        /// not recorded as owned.
        /// </summary>
        void TryEnable(TierOffersEnabler enabler)
        {
            if (purchaseModel.IsOfferTierPurchased(enabler.tierOfferId, enabler.tierIndex)) enabler.Enable();
        }
    }
}
