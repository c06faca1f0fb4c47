/*
 * Wires the A/B test objects by hand and returns only the model. One state handler is shared by
 * the model's request factory, the model itself, both metadata providers and the metadata
 * listener, so a change made through one is what the others read next. The refresher, the
 * providers and the listener are made and then dropped, because their constructors do the work of
 * subscribing or registering.
 */
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Boot;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikCloud.Targeting;
using CloudRequestFactory = VornikModules.VornikCloud.Api.IRequestFactory;

namespace VornikModules.AbTesting;

/// <summary>Builds the A/B test module once, at start-up; the modules that answer test types register their listeners with the model.</summary>
public static class AbTestSystemBuilder
{
    public static IAbTestModel Build(IAnalytics analytics, IApplicationLifeCycleEvents applicationLifeCycleEvents, ITargetingParametersHandler targetingParametersHandler,
        ICloudResponseEvents cloudResponseEvents, IRequestMetaDataDecoratorRegistry requestMetaDataDecoratorRegistry,
        IUserSettingsGetter<ActiveTestsPersistableState> userSettingsGetter, CloudRequestFactory requestFactory)
    {
        var storage = new LocalStorageJSONObject<PersistableState>(
            new PlayerPrefsSignedString(PersistableState.PERSISTED_STATE_DOMAIN, PersistableState.PERSISTED_STATE_KEY));
        // The constructor loads the stored lists, so this comes before the objects that read them
        // through this one instance.
        var stateHandler = new PersistableStateHandler(storage, userSettingsGetter);

        var changeUtility = new ChangeUtility();
        var reporter = new AnalyticsReporter(analytics, new AnalyticsEventFactory());

        // The model and the request factory get the same registry, so the type ids a request lists
        // come from the registry the model was given.
        var registry = new AbTestListenerRegistry();
        var model = new AbTestModel(stateHandler, new RequestFactory(targetingParametersHandler, stateHandler, registry, requestFactory), changeUtility,
            reporter, registry);

        _ = new ModelRefresher(model, applicationLifeCycleEvents);

        var deserializer = new CloudResponseAbServerTestDeserializer();
        _ = new ActiveServerAbTestRequestMetaDataProvider(stateHandler, requestMetaDataDecoratorRegistry);
        _ = new ActiveAnyAbTestRequestMetaDataProvider(stateHandler, requestMetaDataDecoratorRegistry);
        _ = new CloudMetaDataListener(reporter, changeUtility, stateHandler, deserializer, cloudResponseEvents);
        return model;
    }
}
