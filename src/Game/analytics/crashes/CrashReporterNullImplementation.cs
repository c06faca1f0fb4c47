namespace VornikModules.CrashReporting;

/// <summary>A crash reporter for where none is given: no run ever crashed.</summary>
public sealed class CrashReporterNullImplementation : ICrashReporter
{
    public bool DidCrashInLastSession => false;
}
