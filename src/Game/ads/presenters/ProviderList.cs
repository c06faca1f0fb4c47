namespace VornikModules.Ads;

/// <summary>The ad sources of a presenter, highest priority first; equal priorities keep their registration order.</summary>
internal sealed class ProviderList<T>(Func<T, int> priority) where T : class
{
    List<T> providers = new();

    public IReadOnlyList<T> Items => providers;

    public void Register(T provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (providers.Exists(p => ReferenceEquals(p, provider)))
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Provider {0} already registered", provider));
        providers = [.. providers.Append(provider).OrderByDescending(priority)];
    }
}
