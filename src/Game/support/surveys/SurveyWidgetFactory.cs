/*
 * Turns the type names in a survey's metadata into live widgets. Both public methods find the
 * type's row in the widget database and pass its resource path to the shared Create, which loads
 * the template, instantiates it and returns the wanted component. The caller then places the
 * widget in the view.
 */
using Engine;
using VornikModules.Surveys;

namespace Pellmoor.Surveys;

public interface ISurveyWidgetFactory
{
    ISurveyQuestionWidget CreateQuestion(string? type);

    ISurveyAnswerWidget CreateAnswer(string? type);
}

/// <summary>Makes question and answer widgets from the templates the widget database names for their types.</summary>
public sealed class SurveyWidgetFactory : ISurveyWidgetFactory
{
    readonly ISurveyWidgetDatabase database;

    public SurveyWidgetFactory(ISurveyWidgetDatabase database) => this.database = database ?? throw new ArgumentNullException(nameof(database));

    public ISurveyQuestionWidget CreateQuestion(string? type)
    {
        // The match is ordinal, so "label" does not find "Label". If a type is listed twice, the
        // first row wins.
        var info = database.Questions.Find(q => string.Equals(q.Type, type, StringComparison.Ordinal))
            ?? throw new SurveyWidgetMissingException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No question widget type {0} found", type));
        return Create<ISurveyQuestionWidget>(info.Widget);
    }

    public ISurveyAnswerWidget CreateAnswer(string? type)
    {
        var info = database.Answers.Find(a => string.Equals(a.Type, type, StringComparison.Ordinal))
            ?? throw new SurveyWidgetMissingException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "No answer widget type {0} found", type));
        return Create<ISurveyAnswerWidget>(info.Widget);
    }

    /// <summary>
    /// T is the widget interface, so any component that implements it will do, and a new widget
    /// type needs only a template and a database row.
    /// </summary>
    static T Create<T>(string path) where T : class
    {
        var template = Resources.Load<SceneObject>(path)
            ?? throw new SurveyWidgetMissingException($"The survey widget template \"{path}\" is missing from the app's resources.");
        var instance = SceneObject.Instantiate(template);
        // The component is looked up on the new instance, not the template, so each call yields a
        // separate widget.
        return instance.GetComponent<T>()
            ?? throw new SurveyWidgetMissingException($"The survey widget template \"{path}\" has no {typeof(T).Name}.");
    }
}

/// <summary>A survey names a widget type the game cannot show; the survey run ends, the game goes on.</summary>
public sealed class SurveyWidgetMissingException(string message) : Exception(message);
