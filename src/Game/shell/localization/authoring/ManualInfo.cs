namespace VornikModules.Localization;

/// <summary>A note for the translators written by hand for one key.</summary>
public sealed class ManualInfo
{
    public string Description { get; set; } = "";
}
