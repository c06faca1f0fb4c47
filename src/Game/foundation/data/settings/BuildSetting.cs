namespace VornikModules.BuildSettings;

/// <summary>
/// One setting of the build. A setting <see cref="SuppliedByBuild"/> (secrets, product identifiers, hosts) has
/// its <see cref="DefaultValue"/> only in local builds, as a development value for the local services; every
/// other kind of build must supply it. The other settings are the same for every build unless overridden.
/// </summary>
internal readonly record struct BuildSetting(string Name, string DefaultValue, bool SuppliedByBuild)
{
    public static BuildSetting Fixed(string name, string value) => new(name, value, SuppliedByBuild: false);

    public static BuildSetting PerBuild(string name, string developmentValue) => new(name, developmentValue, SuppliedByBuild: true);
}
