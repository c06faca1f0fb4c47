namespace Engine;

/// <summary>
/// What reading a template gave: the template, or every error found in it (a template with any error is
/// refused whole, so no part of it is silently lost).
/// </summary>
public sealed class TemplateReadResult
{
    internal TemplateReadResult(SceneObject? template, IReadOnlyList<string> errors)
    {
        Template = template;
        Errors = errors;
    }

    /// <summary>The template's root object, outside the scene; null when there were errors.</summary>
    public SceneObject? Template { get; }

    public IReadOnlyList<string> Errors { get; }

    public bool Succeeded => Template != null;

    /// <summary>All errors, one a line.</summary>
    public string ErrorText => string.Join(Environment.NewLine, Errors);
}
