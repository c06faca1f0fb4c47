using Engine;
using KestrelUI;

namespace VornikModules.Surveys;

public interface ISurveyIntroductionView : IUIView
{
    event Action CloseClicked;

    event Action OkClicked;

    void SetText(string text);
}

/// <summary>Asks the player to take part: close declines, OK accepts.</summary>
public sealed class SurveyIntroductionView : UIView, ISurveyIntroductionView
{
    public UILabel? label;

    public event Action CloseClicked = delegate { };

    public event Action OkClicked = delegate { };

    public void SetText(string text)
    {
        if (label != null) label.text = text;
    }

    public void OnCloseClicked(UIEvent e) => CloseClicked();

    public void OnOkClicked(UIEvent e) => OkClicked();
}

public interface ISurveyPageView : IUIView
{
    Action? CloseClicked { get; set; }

    Action? BackClicked { get; set; }

    ISurveyProgressWidget ProgressWidget { get; }

    ISurveyNextButton NextButton { get; }

    /// <summary>Puts a question under the question container, on the page's layer.</summary>
    void Add(Transform transform);

    /// <summary>Lays out the questions and shows the back button from the second page on.</summary>
    void DoLayout(ISurveyProgression progression);

    /// <summary>Destroys every question of the page shown before.</summary>
    void Clear();
}

/// <summary>The one view of a survey's pages, refilled for every page.</summary>
public sealed class SurveyPageView : UIView, ISurveyPageView
{
    public UILayout? questionContainer;
    public SceneObject? progressWidget;
    public SceneObject? nextButton;
    public SceneObject? backButton;

    public Action? CloseClicked { get; set; }

    public Action? BackClicked { get; set; }

    public ISurveyProgressWidget ProgressWidget => Part<ISurveyProgressWidget>(progressWidget, nameof(progressWidget));

    public ISurveyNextButton NextButton => Part<ISurveyNextButton>(nextButton, nameof(nextButton));

    UILayout Container => questionContainer ?? throw new InvalidOperationException("The survey page template has no questionContainer.");

    public void Add(Transform transform) => SurveyViewPlacement.PlaceUnder(transform, Container.Transform, SceneObject.Layer);

    public void DoLayout(ISurveyProgression progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        Container.GetElement()?.DoLayout();
        backButton?.SetActive(!progression.IsFirstPage);
    }

    public void Clear()
    {
        var root = Container.Transform;
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i);
            child.SetParent(null, false);
            SceneObject.Destroy(child.SceneObject);
        }
    }

    public void OnCloseClicked(UIEvent e) => CloseClicked?.Invoke();

    public void OnBackClicked(UIEvent e) => BackClicked?.Invoke();

    static T Part<T>(SceneObject? part, string name) where T : class =>
        part?.GetComponent<T>() ?? throw new InvalidOperationException($"The survey page template's {name} has no {typeof(T).Name}.");
}

public interface ISurveyQuestionView
{
    void AddQuestion(ISurveyQuestionWidget questionWidget);

    void AddAnswer(ISurveyAnswerWidget answerWidget);

    void DoLayout();

    Transform GetTransform();
}

/// <summary>One question: its text widget above a row of answer widgets.</summary>
public sealed class SurveyQuestionView : Behaviour, ISurveyQuestionView
{
    public UILayout? questionContainer;
    public UILayout? answersContainer;

    public void AddQuestion(ISurveyQuestionWidget questionWidget) =>
        SurveyViewPlacement.PlaceUnder(questionWidget.GetTransform(), Required(questionContainer).Transform, SceneObject.Layer);

    public void AddAnswer(ISurveyAnswerWidget answerWidget) =>
        SurveyViewPlacement.PlaceUnder(answerWidget.GetTransform(), Required(answersContainer).Transform, SceneObject.Layer);

    /// <summary>A grid gets one column per choice, so all choices stand in one row.</summary>
    public void DoLayout()
    {
        Required(questionContainer).GetElement()?.DoLayout();
        var answers = Required(answersContainer);
        if (answers is UIGridLayout grid) grid.numColums = answers.Transform.ChildCount;
        answers.GetElement()?.DoLayout();
    }

    public Transform GetTransform() => Transform;

    static UILayout Required(UILayout? container) =>
        container ?? throw new InvalidOperationException("The survey question template misses one of its containers.");
}

internal static class SurveyViewPlacement
{
    /// <summary>Child of the container at its origin, at scale one, drawn on the given layer.</summary>
    public static void PlaceUnder(Transform transform, Transform container, int layer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetParent(container, false);
        transform.LocalPosition = System.Numerics.Vector3.Zero;
        transform.LocalScale = System.Numerics.Vector3.One;
        UIExtensions.SetLayerRecursively(transform.SceneObject, layer);
    }
}
