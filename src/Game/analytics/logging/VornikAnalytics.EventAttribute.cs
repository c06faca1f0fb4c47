public partial class VornikAnalytics
{
    /// <summary>Names an event class's event as the collectors know it, in lower camel case ("levelCompleted").</summary>
    [AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = true)]
    public sealed class EventAttribute : Attribute
    {
        public EventAttribute(string eventName, bool validationRequired = true)
        {
            if (string.IsNullOrEmpty(eventName)) throw new ArgumentException("An analytics event needs a name.", nameof(eventName));
            EventName = eventName;
            ValidationRequired = validationRequired;
        }

        public string EventName { get; }

        /// <summary>Travels with the event's definition for the server's validation; the client reads it nowhere.</summary>
        public bool ValidationRequired { get; }
    }
}
