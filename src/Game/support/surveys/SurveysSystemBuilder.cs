/*
 * Wires the surveys together at start-up and hooks them to the idle map. Build registers the
 * component types, creates the survey objects around one shared AssetModel, and hands the finished
 * runnable to the placement registry. From then on the registry holds the way into a survey, while
 * the caller gets back just the feature handler, the same instance the activation uses.
 */
using Engine;
using Pellmoor.Surveys;
using Vornik;
using VornikModules.Analytics.Interfaces;
using VornikModules.Configurations;
using VornikModules.FeatureManager.Interfaces;
using VornikModules.GameCore.Rewards;
using VornikModules.Placements;
using VornikModules.RuntimeTools.Random;
using VornikModules.Surveys.Assets;

namespace VornikModules.Surveys;

/// <summary>What start-up keeps of the surveys: the feature type it registers with the feature manager.</summary>
public sealed record SurveysSystem(ISurveyFeatureHandler SurveyFeatureHandler);

public static class SurveysSystemBuilder
{
    public static SurveysSystem Build(IFeatureManager featureManager, IUserSettings userSettings, IPlacementRunnableRegistry placementRunnableRegistry,
        IConfigurationManager configurationManager, IRewardSystem rewardSystem, IAnalytics analytics, ISurveyLocalizationProvider surveyLocalizationProvider)
    {
        // Checked ahead of RegisterTemplateTypes, so a null registry throws before anything has
        // been registered.
        ArgumentNullException.ThrowIfNull(placementRunnableRegistry);
        RegisterTemplateTypes();
        var assetModel = new AssetModel();
        IRandom random = new EngineRandom();
        // The widget factory takes its database from the same AssetModel that the controllers
        // factory receives below.
        var widgetFactory = new SurveyWidgetFactory(assetModel.GetSurveyWidgetDatabase());
        var config = new ConfigGetter<SurveyConfig>(configurationManager);
        var featureHandler = new SurveyFeatureHandler(userSettings);
        // The activation must get the handler that is returned at the end; with a second instance,
        // the handler the caller holds and the one used here would be different objects.
        var activation = new SurveyActivation(featureManager, featureHandler, config);
        var stringGetter = new LocalizedStringGetter(surveyLocalizationProvider);
        var controllersFactory = new ControllersFactory(assetModel, rewardSystem, widgetFactory, stringGetter);
        var reporter = new SurveyResultAnalyticsReporter(analytics, new SurveyResultEventFactory());
        var runnable = new SurveyPlacementRunnable(activation, controllersFactory, new SurveyResultFactory(random), reporter);
        placementRunnableRegistry.RegisterRunnable(runnable, PlacementIdentifier.MapIdle, PlacementBehavior.Skippable);
        return new SurveysSystem(featureHandler);
    }

    /// <summary>The survey's components that its templates name.</summary>
    public static void RegisterTemplateTypes()
    {
        // The questions of a page stand one under the other.
        TemplateTypes.Register<global::KestrelUI.UIVerticalLayout>();
        TemplateTypes.Register<SurveyIntroductionView>();
        TemplateTypes.Register<SurveyPageView>();
        TemplateTypes.Register<SurveyQuestionView>();
        TemplateTypes.Register<LabelQuestionWidget>();
        TemplateTypes.Register<AnswerTickBox>();
        TemplateTypes.Register<SurveyNextButton>();
        TemplateTypes.Register<SurveyProgressionWidget>();
        // This view belongs to the support screens, where ConversationsViewMediator opens it as
        // well.
        TemplateTypes.Register<UserSupport.View.ClaimEngagementRewardsView>();
    }
}
