namespace VornikModules.CrossPromotion.Cloud.CloudInterface;

/// <summary>Where the ad server is and the secret that signs each request to it.</summary>
public sealed record AdServerSettings(string BaseUrl, string Secret)
{
    // The record's own text would print the secret.
    public override string ToString() => $"{nameof(AdServerSettings)} {{ BaseUrl = {BaseUrl}, secret withheld }}";
}
