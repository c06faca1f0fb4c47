using System.Globalization;
using VornikModules.Analytics;

public partial class VornikAnalytics
{
    /// <summary>A parameter the event may leave unset; a default wrapper holds nothing.</summary>
    public readonly struct OptionalParam<T> : IEventParamValue
    {
        public readonly object? paramValue;

        public OptionalParam(T value) => paramValue = value;

        public static implicit operator OptionalParam<T>(T value) => new(value);

        public object? GetValue() => paramValue;

        public override string ToString() => Convert.ToString(paramValue, CultureInfo.InvariantCulture) ?? "";
    }
}
