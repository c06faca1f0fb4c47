using System.Globalization;
using VornikModules.Analytics;

public partial class VornikAnalytics
{
    /// <summary>A parameter the event must carry; a default wrapper holds nothing and means "not set".</summary>
    public readonly struct RequiredParam<T> : IEventParamValue
    {
        public readonly object? paramValue;

        public RequiredParam(T value) => paramValue = value;

        public static implicit operator RequiredParam<T>(T value) => new(value);

        public object? GetValue() => paramValue;

        public override string ToString() => Convert.ToString(paramValue, CultureInfo.InvariantCulture) ?? "";
    }
}
