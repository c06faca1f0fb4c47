using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.AgeInfo;

/// <summary>Where the game asks for consent, and for an age, before play: the section "AgeInfoConfig".</summary>
[ConfigProvider("AgeInfoConfig")]
public sealed class AgeInfoConfig
{
    [JsonSerializable("isActive")]
    public bool IsActive { get; set; }

    [JsonSerializable("countryFilter")]
    public CountryCodeContainer? CountryFilter { get; set; }

    /// <summary>Opened by the consent view's information button; the build's own address when empty.</summary>
    [JsonSerializable("termsOfServiceURL")]
    public string? TermsOfServiceURL { get; set; }

    /// <summary>Opened by the consent view's privacy button; the build's own address when empty.</summary>
    [JsonSerializable("privacyPolicyURL")]
    public string? PrivacyPolicyURL { get; set; }
}

public sealed class CountryCodeContainer
{
    [JsonSerializable("CountryConsentRequirements")]
    public List<CountryConsentRequirement>? CountryConsentRequirements { get; set; }
}

public sealed class CountryConsentRequirement
{
    /// <summary>The country as the device locale reports it ("DE"); matched exactly, letter case included.</summary>
    [JsonSerializable("CountryCode")]
    public string? CountryCode { get; set; }

    [JsonSerializable("RequireAge")]
    public bool RequireAge { get; set; }

    /// <summary>The lowest age accepted.</summary>
    [JsonSerializable("AgeThreshold")]
    public int AgeThreshold { get; set; }
}
