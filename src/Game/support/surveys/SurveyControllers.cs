/*
 * Shows a survey's introduction, pages and reward, each as a routine that opens a view and yields
 * until a click handler has set a flag. SurveyController walks the pages with one shared
 * progression, making a page controller for each visit, which in turn makes a controller for each
 * question. Clicks travel back through the result objects: question controllers change the
 * selected answers, the page controller sets the page's flags, and RunSurvey reads those flags to
 * move the index. The routines yield nested routines, so whatever runs them must step those too,
 * as GuardedRoutine.Run does.
 */
using System.Collections;
using Fibers;
using KestrelUI;
using Pellmoor.Surveys;
using VornikModules.GameCore.Rewards;
using VornikModules.Surveys.Assets;

namespace VornikModules.Surveys;

public interface IControllersFactory
{
    ISurveyPageViewController CreatePageViewController(SurveyPageResult pageResult, ISurveyPageView pageView, ISurveyProgression progression);

    ISurveyQuestionViewController CreateQuestionViewController(SurveyQuestionResult questionResult);

    ISurveyController CreateSurveyController(IViewPresenter viewPresenter);

    ISurveyRewardViewController CreateSurveyRewardViewController(IViewPresenter viewPresenter);

    ISurveyIntroductionViewController CreateIntroductionViewController(IViewPresenter viewPresenter);
}

/// <summary>Makes the survey's controllers, new for every page visit, question and run.</summary>
public sealed class ControllersFactory : IControllersFactory
{
    readonly IAssetModel assetModel;
    readonly IRewardSystem rewardSystem;
    readonly ISurveyWidgetFactory widgetFactory;
    readonly ILocalizedStringInfoGetter stringGetter;

    public ControllersFactory(IAssetModel assetModel, IRewardSystem rewardSystem, ISurveyWidgetFactory widgetFactory, ILocalizedStringInfoGetter stringGetter)
    {
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.rewardSystem = rewardSystem ?? throw new ArgumentNullException(nameof(rewardSystem));
        this.widgetFactory = widgetFactory ?? throw new ArgumentNullException(nameof(widgetFactory));
        this.stringGetter = stringGetter ?? throw new ArgumentNullException(nameof(stringGetter));
    }

    /// <summary>
    /// The factory passes itself on, because the page controller needs it to make the question
    /// controllers.
    /// </summary>
    public ISurveyPageViewController CreatePageViewController(SurveyPageResult pageResult, ISurveyPageView pageView, ISurveyProgression progression) =>
        new SurveyPageViewController(pageResult, pageView, progression, this);

    public ISurveyQuestionViewController CreateQuestionViewController(SurveyQuestionResult questionResult) =>
        new SurveyQuestionViewController(questionResult, assetModel, stringGetter, widgetFactory);

    public ISurveyController CreateSurveyController(IViewPresenter viewPresenter) => new SurveyController(this, assetModel, viewPresenter);

    public ISurveyRewardViewController CreateSurveyRewardViewController(IViewPresenter viewPresenter) =>
        new SurveyRewardViewController(assetModel, rewardSystem, viewPresenter);

    public ISurveyIntroductionViewController CreateIntroductionViewController(IViewPresenter viewPresenter) =>
        new SurveyIntroductionViewController(assetModel, stringGetter, viewPresenter);
}

public interface ISurveyIntroductionViewController
{
    /// <summary>Routine: <paramref name="result"/> is true when the player agreed to take part.</summary>
    IEnumerator ShowIntroduction(LocalizedString? surveyIntroduction, EnumeratorResult<bool> result);
}

public sealed class SurveyIntroductionViewController(IAssetModel assetModel, ILocalizedStringInfoGetter stringGetter, IViewPresenter viewPresenter)
    : ISurveyIntroductionViewController
{
    public IEnumerator ShowIntroduction(LocalizedString? surveyIntroduction, EnumeratorResult<bool> result)
    {
        // In an iterator this check runs at the first step, not at the call, so a null argument
        // surfaces only once the routine is being run.
        ArgumentNullException.ThrowIfNull(result);
        var view = assetModel.CreateSurveyIntroductionView();
        var state = viewPresenter.ShowViewInstance(view);
        view.SetText(stringGetter.GetLocalizedString(surveyIntroduction));
        // Null means undecided. With ??= the first click counts: OK followed by Close before the
        // next step still gives true.
        bool? accepted = null;
        view.CloseClicked += () => accepted ??= false;
        view.OkClicked += () => accepted ??= true;
        while (accepted == null) yield return null;
        // The answer is stored before the view closes, and the routine ends only after closing is
        // done, so the caller resumes with the view gone and the result set.
        result.value = accepted.Value;
        view.Close(0);
        yield return state.WaitForClose();
    }
}

public interface ISurveyRewardViewController
{
    IEnumerator GiveReward(ISurveyReward reward);
}

/// <summary>The gift of a completed survey: claimed in the gift view, then flown to the counters.</summary>
public sealed class SurveyRewardViewController(IAssetModel assetModel, IRewardSystem rewardSystem, IViewPresenter viewPresenter) : ISurveyRewardViewController
{
    public const string AnalyticsTag = "Survey reward";

    /// <summary>
    /// The reward is granted only after the claim and its visual effect, so a routine stopped
    /// earlier gives nothing. The view stays open until the items have been handed over.
    /// </summary>
    public IEnumerator GiveReward(ISurveyReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var view = assetModel.CreateSurveyRewardsView();
        var state = viewPresenter.ShowViewInstance(view);
        view.Initialize("");
        bool claimed = false;
        view.Claim += () => claimed = true;
        while (!claimed) yield return null;
        yield return view.PlayVisualRewardEffect();
        // A reward without an item list is given as an empty one, so the claim still runs through
        // to the end.
        yield return rewardSystem.GiveAndShowAddToInventoryView(reward.Items ?? [], AnalyticsTag);
        view.CloseView();
        yield return state.WaitForClose();
    }
}

public interface ISurveyController
{
    /// <summary>Routine: the pages, until the player closes the survey or goes past the last page.</summary>
    IEnumerator RunSurvey(SurveyResult result);
}

public sealed class SurveyController(IControllersFactory controllersFactory, IAssetModel assetModel, IViewPresenter viewPresenter) : ISurveyController
{
    public IEnumerator RunSurvey(SurveyResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // One progression serves the whole run. Page controllers read it for the label and the
        // Next button, but only the loop below moves its index.
        var progression = new SurveyProgression(0, result.Pages.Count);
        // A survey without pages has nothing to show between its introduction and its reward.
        if (progression.PageCount > 0)
        {
            var view = assetModel.CreateSurveyPageView();
            var state = viewPresenter.ShowViewInstance(view);
            // With three pages, Next on the last one moves the index from 2 to 3, which equals
            // PageCount and ends the loop.
            while (progression.CurrentPageIndex < progression.PageCount)
            {
                var page = result.Pages[progression.CurrentPageIndex];
                yield return controllersFactory.CreatePageViewController(page, view, progression).AskPageQuestions();
                // Close is tested first, so it beats a Back or Next tapped before the routine
                // resumed, and the index stays on the page where the player stopped. Back and Next
                // together cancel out, and the same page is shown again.
                if (page.CloseClicked) break;
                if (page.BackClicked) progression.CurrentPageIndex--;
                if (page.NextClicked) progression.CurrentPageIndex++;
            }
            view.Close(0);
            yield return state.WaitForClose();
        }
        // Reached after closing, after the last page and for a survey without pages; the
        // progression decides from the state the loop left it in.
        result.IsComplete = progression.IsComplete;
    }
}

public interface ISurveyPageViewController
{
    IEnumerator AskPageQuestions();
}

/// <summary>One visit of a page: its questions, its progress label and its buttons, until one of them counts.</summary>
public sealed class SurveyPageViewController(SurveyPageResult pageResult, ISurveyPageView pageView, ISurveyProgression progression,
    IControllersFactory controllersFactory) : ISurveyPageViewController
{
    /// <summary>
    /// Filled by AskPageQuestions and not emptied, so an instance is good for one visit.
    /// </summary>
    readonly List<ISurveyQuestionViewController> questionControllers = [];

    public IEnumerator AskPageQuestions()
    {
        pageView.Clear();
        // The page result outlives the visit. Flags left from an earlier one would end the wait
        // below at once when the player comes back to the page.
        pageResult.ClearFlags();
        foreach (var question in pageResult.AnsweredQuestions)
        {
            var controller = controllersFactory.CreateQuestionViewController(question);
            questionControllers.Add(controller);
            controller.CreateQuestion(pageView);
            // A changed answer may complete the page or make it incomplete again, so each change
            // re-evaluates the Next button.
            controller.SelectedAnswersChanged += RefreshNextButton;
        }
        // Layout waits until all questions have been added: first the page, then each question
        // within it.
        pageView.DoLayout(progression);
        foreach (var controller in questionControllers) controller.DoLayout();
        pageView.ProgressWidget.Refresh(progression);
        // No answer has changed yet at this point, so the button needs this first refresh; on a
        // page answered earlier it starts from those answers.
        RefreshNextButton();

        // Assigned rather than added with +=, because all visits share one page view: each visit
        // replaces the handlers of the one before, which would otherwise go on setting flags on
        // another page's result.
        pageView.CloseClicked = () => pageResult.CloseClicked = true;
        // A tap while a question is unanswered leaves the flag false and the routine waiting. Once
        // true, the flag stays true through |=, whatever further taps find.
        pageView.NextButton.Clicked = () => pageResult.NextClicked |= pageResult.AllQuestionsAnswered;
        pageView.BackClicked = () => pageResult.BackClicked = true;
        while (!pageResult.CloseClicked && !pageResult.BackClicked && !pageResult.NextClicked) yield return null;
    }

    void RefreshNextButton() => pageView.NextButton.Refresh(pageResult.AllQuestionsAnswered, progression);
}

public interface ISurveyQuestionViewController
{
    event Action SelectedAnswersChanged;

    void CreateQuestion(ISurveyPageView pageView);

    void DoLayout();
}

/// <summary>One question on a page: its widgets, and the selection that a tap on a choice changes.</summary>
public sealed class SurveyQuestionViewController(SurveyQuestionResult questionResult, IAssetModel assetModel, ILocalizedStringInfoGetter stringGetter,
    ISurveyWidgetFactory widgetFactory) : ISurveyQuestionViewController
{
    /// <summary>
    /// Null until CreateQuestion has run; before that, DoLayout does nothing.
    /// </summary>
    ISurveyQuestionView? questionView;

    public event Action SelectedAnswersChanged = delegate { };

    public void CreateQuestion(ISurveyPageView pageView)
    {
        ArgumentNullException.ThrowIfNull(pageView);
        var view = assetModel.CreateSurveyQuestionView();
        questionView = view;
        pageView.Add(view.GetTransform());

        var question = questionResult.Source;
        var questionWidget = widgetFactory.CreateQuestion(question.Type);
        view.AddQuestion(questionWidget);
        questionWidget.SetQuestion(stringGetter.GetLocalizedString(question.Question));

        // Widgets follow the shuffled order, but selection is tracked by the answer object and not
        // by position, so the order does not affect what is recorded.
        foreach (var answer in questionResult.ShuffledAnswers)
        {
            var answerWidget = widgetFactory.CreateAnswer(answer.Type);
            view.AddAnswer(answerWidget);
            answerWidget.SetAnswer(stringGetter.GetLocalizedString(answer.Answer));
            void Refresh() => answerWidget.Refresh(questionResult.IsAnswerSelected(answer));
            // Every choice listens to the question's event, so a tap redraws them all, including
            // any whose selection changed because of the tapped one. The direct call that follows
            // shows answers selected on an earlier visit.
            SelectedAnswersChanged += Refresh;
            Refresh();
            answerWidget.Clicked += () =>
            {
                // A tap toggles: a selected answer is removed, another is added.
                if (questionResult.IsAnswerSelected(answer)) questionResult.RemoveAnswer(answer);
                else questionResult.AddAnswer(answer);
                // Raised only after the result has changed, since the listeners read their state
                // from it: first this question's choices, then the page's Next button, which
                // subscribes after CreateQuestion.
                SelectedAnswersChanged();
            };
        }
    }

    public void DoLayout() => questionView?.DoLayout();
}
