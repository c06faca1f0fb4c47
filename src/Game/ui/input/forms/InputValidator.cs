using Engine;

namespace KestrelUI;

/// <summary>Checks the text of the field on its object; the base accepts everything.</summary>
public class InputValidator : Behaviour
{
    protected InputField? Field => GetComponent<InputField>();

    /// <summary>The field's text without leading and trailing white space.</summary>
    protected string Input => (Field?.Text ?? "").Trim();

    public virtual bool IsValid() => true;

    public virtual string GetErrorMessage() => "";
}
