namespace KestrelUI;

/// <summary>A loose e-mail check: an at sign and a dot somewhere.</summary>
public class InputEmailValidator : InputValidator
{
    public override bool IsValid() => Input.Contains('@') && Input.Contains('.');

    public override string GetErrorMessage() => "'" + Input + "' " + L.Get("Is not a valid email address");
}
