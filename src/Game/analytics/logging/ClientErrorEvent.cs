/*
 * Carries one error report as nine text parameters, which event definition code finds by
 * reflection. The constructor fills the private wrapper properties, and the public getters unwrap
 * three of them for callers. Property names decide both column order and schema hash, so renaming
 * one changes what the collectors receive.
 */
using VornikModules.VornikAnalyticsModule;
using static VornikAnalytics;

/// <summary>
/// An unwanted but recoverable situation that a module met, with where it was met. Worth knowing about, not
/// worth stopping the game for.
/// </summary>
[Event("clientError")]
[EventCategory("Debug")]
[EventDescription("Sent when a module meets an unwanted but recoverable situation.")]
public sealed class ClientErrorEvent
{
    public ClientErrorEvent(string errorName, string stackTrace, string? exception = null, string? data0 = null, string? data1 = null,
        string? data2 = null, string? data3 = null, string? data4 = null, string? data5 = null)
    {
        // The two required parameters are checked here, so an incomplete report fails at its
        // creation and not when it is recorded.
        ArgumentNullException.ThrowIfNull(errorName);
        ArgumentNullException.ThrowIfNull(stackTrace);
        this.errorName = errorName;
        this.stackTrace = stackTrace;
        // A null argument skips the assignment, which leaves the optional parameter unset.
        if (exception != null) this.exception = exception;
        if (data0 != null) this.data0 = data0;
        if (data1 != null) this.data1 = data1;
        if (data2 != null) this.data2 = data2;
        if (data3 != null) this.data3 = data3;
        if (data4 != null) this.data4 = data4;
        if (data5 != null) this.data5 = data5;
    }

    /// <summary>
    /// Sorted by name, data0 to data5 take s_param1 to s_param6, then errorName, exception and
    /// stackTrace take s_param7 to s_param9. A new text property sorting earlier would shift those
    /// after it.
    /// </summary>
    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data0 { get; set; }

    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data1 { get; set; }

    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data2 { get; set; }

    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data3 { get; set; }

    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data4 { get; set; }

    [EventPropertyDescription("Free data field.")]
    OptionalParam<string> data5 { get; set; }

    [EventPropertyDescription("A verbose name of the error.")]
    RequiredParam<string> errorName { get; set; }

    [EventPropertyDescription("The text form of a caught exception, when there was one.")]
    OptionalParam<string> exception { get; set; }

    [EventPropertyDescription("The stack trace where the problem was met.")]
    RequiredParam<string> stackTrace { get; set; }

    public string ErrorName => (string)errorName.GetValue()!;

    public string StackTrace => (string)stackTrace.GetValue()!;

    /// <summary>
    /// Null when no exception text was given, unlike the two getters above, whose values the
    /// constructor guarantees.
    /// </summary>
    public string? Exception => (string?)exception.GetValue();
}
