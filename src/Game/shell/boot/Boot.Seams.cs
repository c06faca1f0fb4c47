namespace Pellmoor.Boot;

/// <summary>
/// The builders whose subsystems are not in the game yet: each of those does nothing until its subsystem lands and is
/// wired in here, in the step that calls it; none stands in for a service.
/// </summary>
public sealed partial class Boot
{
    // Step 1: the UI library's subsystem is not in the game yet.
    void BuildUILibrary() => calls.Record();

    // Step 13: the main levels' analytics are not in the game yet.
    static void Step13MainLevelsAnalytics() { }
}
