using Engine;

namespace Platform.Billing;

/// <summary>How the development store answers <c>Init</c>.</summary>
internal enum InitAnswer
{
    Supported,
    NotSupported,
    /// <summary>The store never answers.</summary>
    None,
}

/// <summary>One operation the game asked of the store, with its argument as a text.</summary>
internal sealed record BillingCall(string Operation, string Argument);

/// <summary>
/// The tests' hold on the development store: the hard paths a real store takes now and then, scripted, and a
/// record of every call the game made. The game's own code has no way to it. With nothing set, the store answers
/// as a healthy store does. Main thread only.
/// </summary>
internal static class DevelopmentStoreControl
{
    public const string DefaultFailureText = "Purchase failed (response: 6:Error)";
    public const string DefaultNotSupportedError = "Billing service unavailable on device. (response: 3:Billing Unavailable)";

    static readonly List<BillingCall> calls = new();
    static readonly List<string> consumedTokens = new();

    static DevelopmentStoreControl()
    {
        EngineRuntime.Resetting += Reset;
    }

    public static InitAnswer InitAnswer { get; set; }

    /// <summary>The error text of a not-supported answer.</summary>
    public static string NotSupportedError { get; set; } = DefaultNotSupportedError;

    /// <summary>When set, every inventory query fails with this text.</summary>
    public static string? InventoryError { get; set; }

    /// <summary>The error text of a purchase the store fails; it may be empty.</summary>
    public static string FailureText { get; set; } = DefaultFailureText;

    /// <summary>The resume of coming back from the store's screen arrives before the purchase's answer.</summary>
    public static bool ResumeBeforeAnswer { get; set; }

    /// <summary>Frames between the player's answer and the store's (and the resume after it).</summary>
    public static int AnswerDelayFrames { get; set; }

    /// <summary>When set, purchases come back with this developer payload in place of the one given.</summary>
    public static string? EchoedPayload { get; set; }

    /// <summary>Every record handed out carries a signature that does not match its text.</summary>
    public static bool BadSignatures { get; set; }

    /// <summary>The next this many consumes fail.</summary>
    public static int ConsumeFailures { get; set; }

    /// <summary>Every operation the game called, in order.</summary>
    public static IReadOnlyList<BillingCall> Calls => calls;

    /// <summary>The tokens of the purchases consumed, in order.</summary>
    public static IReadOnlyList<string> ConsumedTokens => consumedTokens;

    /// <summary>
    /// The app's process ends and starts again: answers not yet delivered are lost, an open confirmation goes
    /// away, and the store reads its account again when the game next calls <c>Init</c>.
    /// </summary>
    public static void Restart() => BillingPlugin.Restart();

    /// <summary>The store approves every pending purchase now; the game hears of each as a succeeded purchase.</summary>
    public static void ApprovePending() => BillingPlugin.Service?.ApprovePending();

    internal static void Record(string operation, string argument) => calls.Add(new BillingCall(operation, argument));

    internal static void RecordConsumed(string token) => consumedTokens.Add(token);

    static void Reset()
    {
        InitAnswer = InitAnswer.Supported;
        NotSupportedError = DefaultNotSupportedError;
        InventoryError = null;
        FailureText = DefaultFailureText;
        ResumeBeforeAnswer = false;
        AnswerDelayFrames = 0;
        EchoedPayload = null;
        BadSignatures = false;
        ConsumeFailures = 0;
        calls.Clear();
        consumedTokens.Clear();
    }
}
