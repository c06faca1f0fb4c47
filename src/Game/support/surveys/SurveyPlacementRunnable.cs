using System.Collections;
using Fibers;
using VornikModules.Placements;

namespace VornikModules.Surveys;

/// <summary>
/// Offers the scheduled survey at the idle map: activates it, asks the player, runs the pages, reports the answers,
/// gives the reward of a completed survey, and ends the instance at once, whatever the player did.
/// </summary>
public sealed class SurveyPlacementRunnable : IPlacementRunnableNoBreak
{
    public const string RunnableId = "SurveyPlacement";

    readonly ISurveyActivation activation;
    readonly IControllersFactory controllersFactory;
    readonly SurveyResultFactory resultFactory;
    readonly ISurveyResultAnalyticsReporter reporter;
    readonly HashSet<string> reportedUnreadable = new(StringComparer.Ordinal);

    public SurveyPlacementRunnable(ISurveyActivation activation, IControllersFactory controllersFactory, SurveyResultFactory resultFactory,
        ISurveyResultAnalyticsReporter reporter)
    {
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
        this.resultFactory = resultFactory ?? throw new ArgumentNullException(nameof(resultFactory));
        this.reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
    }

    public string ID => RunnableId;

    public IEnumerator Run(IPlacementViewMediator placementViewMediator)
    {
        ArgumentNullException.ThrowIfNull(placementViewMediator);
        if (activation.ShouldDeactivateFeature())
        {
            activation.DeactivateFeature();
            yield break;
        }
        if (!ShouldActivate()) yield break;
        activation.ActivateFeature();
        var survey = activation.GetMetaData()?.SurveyData;
        if (survey == null) yield break;
        var run = new SurveyRun(activation.GetFeatureId() ?? "", survey, new SurveyViewTracker(placementViewMediator), this);
        yield return GuardedRoutine.Run(run.Play(), run.Failed);
        activation.DeactivateFeature();
    }

    // A survey whose metadata does not read is never offered; it is reported once, not at every idle map.
    bool ShouldActivate()
    {
        try
        {
            return activation.ShouldActivateFeature();
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or InvalidOperationException)
        {
            if (reportedUnreadable.Add(error.Message))
                Debug.LogError($"A scheduled survey is not offered: its metadata does not read. {error}");
            return false;
        }
    }

    /// <summary>One run of a survey, from its introduction to its reward; a fault ends it with its views closed and the answers so far reported.</summary>
    sealed class SurveyRun(string instanceId, Survey survey, SurveyViewTracker views, SurveyPlacementRunnable owner)
    {
        SurveyResult? result;
        bool reported;

        public IEnumerator Play()
        {
            var accepted = new EnumeratorResult<bool>();
            yield return owner.controllersFactory.CreateIntroductionViewController(views).ShowIntroduction(survey.Introduction, accepted);
            if (!accepted.value) yield break;
            result = owner.resultFactory.Create(survey);
            yield return owner.controllersFactory.CreateSurveyController(views).RunSurvey(result);
            Report();
            if (result.IsComplete && survey.Reward is { IsEmpty: false } reward)
                yield return owner.controllersFactory.CreateSurveyRewardViewController(views).GiveReward(reward);
        }

        public void Failed(Exception error)
        {
            Debug.LogError($"The survey \"{instanceId}\" ended early: {error}");
            views.CloseAll();
            if (result == null || reported) return;
            result.IsComplete = false;
            Report();
        }

        void Report()
        {
            if (reported || result == null) return;
            reported = true;
            owner.reporter.ReportResult(instanceId, result);
        }
    }
}
