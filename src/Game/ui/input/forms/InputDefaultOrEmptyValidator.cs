namespace KestrelUI;

/// <summary>The field must hold something other than its placeholder.</summary>
public class InputDefaultOrEmptyValidator : InputValidator
{
    public override bool IsValid() => Input.Length > 0 && Input != (Field?.DefaultValue ?? "");

    public override string GetErrorMessage() => (Field?.DefaultValue ?? "") + L.Get(" cannot be empty");
}
