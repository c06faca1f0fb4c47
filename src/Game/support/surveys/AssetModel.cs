/*
 * Loads the survey's views and widget database from resource paths. Three views go through
 * ViewTemplates.Instantiate, while the question view is loaded, cloned and checked here. Each
 * Create call yields a new instance, but the widget database is loaded once and shared by later
 * callers.
 */
using Engine;
using KestrelUI;
using VornikModules.UserSupport.View;

namespace VornikModules.Surveys.Assets;

/// <summary>Makes the survey's views anew for every use, from the app's resources.</summary>
public interface IAssetModel
{
    ClaimEngagementRewardsView CreateSurveyRewardsView();

    SurveyQuestionView CreateSurveyQuestionView();

    ISurveyWidgetDatabase GetSurveyWidgetDatabase();

    SurveyPageView CreateSurveyPageView();

    SurveyIntroductionView CreateSurveyIntroductionView();
}

public sealed class AssetModel : IAssetModel
{
    public const string RewardsViewPath = "Surveys/SurveyRewardsView";
    public const string QuestionViewPath = "Surveys/SurveyQuestionView";
    public const string WidgetDatabasePath = "Surveys/SurveyWidgetDatabase";
    public const string PageViewPath = "Surveys/SurveyPageView";
    public const string IntroductionViewPath = "Surveys/SurveyIntroductionView";

    SurveyWidgetDatabase? widgetDatabase;

    public ClaimEngagementRewardsView CreateSurveyRewardsView() => ViewTemplates.Instantiate<ClaimEngagementRewardsView>(RewardsViewPath);

    /// <summary>
    /// Two failures are told apart by their messages: no template at the path, or a template
    /// without the component. GetComponent looks only at the root object, so the component must sit
    /// there and not on a child.
    /// </summary>
    public SurveyQuestionView CreateSurveyQuestionView()
    {
        var template = Resources.Load<SceneObject>(QuestionViewPath)
            ?? throw new InvalidOperationException($"The template \"{QuestionViewPath}\" is missing from the app's resources.");
        return SceneObject.Instantiate(template).GetComponent<SurveyQuestionView>()
            ?? throw new InvalidOperationException($"The template \"{QuestionViewPath}\" has no SurveyQuestionView on its root object.");
    }

    /// <summary>
    /// The throw happens before the assignment, so a failed load leaves the field null and the next
    /// call tries again.
    /// </summary>
    public ISurveyWidgetDatabase GetSurveyWidgetDatabase() => widgetDatabase ??= Resources.Load<SurveyWidgetDatabase>(WidgetDatabasePath)
        ?? throw new InvalidOperationException($"The survey widget database \"{WidgetDatabasePath}\" is missing from the app's resources.");

    public SurveyPageView CreateSurveyPageView() => ViewTemplates.Instantiate<SurveyPageView>(PageViewPath);

    public SurveyIntroductionView CreateSurveyIntroductionView() => ViewTemplates.Instantiate<SurveyIntroductionView>(IntroductionViewPath);
}
