using VornikModules.Configurations;
using VornikModules.Json;

namespace VornikModules.Surveys;

/// <summary>The section "Survey": whether scheduled surveys may be offered at all.</summary>
[ConfigProvider("Survey")]
public sealed class SurveyConfig
{
    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }
}
