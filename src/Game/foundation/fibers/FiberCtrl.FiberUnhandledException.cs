namespace Fibers;

public sealed partial class FiberCtrl
{
    /// <summary>An error that left a fiber stepped by the controller; the message holds the fiber's routine stack.</summary>
    public sealed class FiberUnhandledException : Exception
    {
        public FiberUnhandledException(string message, Exception inner) : base(message, inner) { }
    }
}
