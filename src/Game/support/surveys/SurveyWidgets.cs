using Engine;
using KestrelUI;

namespace VornikModules.Surveys;

public interface ISurveyQuestionWidget
{
    void SetQuestion(string text);

    Transform GetTransform();
}

public interface ISurveyAnswerWidget
{
    event Action Clicked;

    void SetAnswer(string text);

    Transform GetTransform();

    void Refresh(bool selected);
}

public interface ISurveyNextButton
{
    Action? Clicked { get; set; }

    void Refresh(bool enabled, ISurveyProgression progression);
}

public interface ISurveyProgressWidget
{
    void Refresh(ISurveyProgression progression);
}

/// <summary>A question shown as a plain text.</summary>
public sealed class LabelQuestionWidget : Behaviour, ISurveyQuestionWidget
{
    public UILabel? label;

    public void SetQuestion(string text)
    {
        if (label != null) label.text = text;
    }

    public Transform GetTransform() => Transform;
}

/// <summary>A choice with a tick that shows whether it is selected.</summary>
public sealed class AnswerTickBox : Behaviour, ISurveyAnswerWidget
{
    public UILabel? label;
    public SceneObject? selectedPivot;
    public SceneObject? deselectedPivot;

    public event Action Clicked = delegate { };

    public void SetAnswer(string text)
    {
        if (label != null) label.text = text;
    }

    public Transform GetTransform() => Transform;

    public void Refresh(bool selected)
    {
        selectedPivot?.SetActive(selected);
        deselectedPivot?.SetActive(!selected);
    }

    public void OnClicked(UIEvent e) => Clicked();
}

/// <summary>
/// The page's next button in one of four looks: enabled or not, on the last page or not. It takes presses in
/// every look; the page decides whether a press counts.
/// </summary>
public sealed class SurveyNextButton : Behaviour, ISurveyNextButton
{
    public SceneObject? disabledNonLastPivot;
    public SceneObject? disabledLastPivot;
    public SceneObject? enabledNonLastPivot;
    public SceneObject? enabledLastPivot;

    public Action? Clicked { get; set; }

    public void Refresh(bool enabled, ISurveyProgression progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        bool last = progression.IsLastPage;
        disabledNonLastPivot?.SetActive(!enabled && !last);
        disabledLastPivot?.SetActive(!enabled && last);
        enabledNonLastPivot?.SetActive(enabled && !last);
        enabledLastPivot?.SetActive(enabled && last);
    }

    public void OnClicked(UIEvent e) => Clicked?.Invoke();
}

/// <summary>"3/5": the page shown and the number of pages.</summary>
public sealed class SurveyProgressionWidget : Behaviour, ISurveyProgressWidget
{
    public UILabel? label;

    public void Refresh(ISurveyProgression progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        if (label != null) label.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", progression.CurrentPageIndex + 1, progression.PageCount);
    }
}
