namespace LocalServices.Analytics;

/// <summary>The collectors' answers in "rc", shared by the event and the count uploads.</summary>
internal static class CollectorCode
{
    public const int NoError = 0;
    public const int MissingBody = -1;
    public const int InvalidAppId = -2;
    public const int MissingHeaders = -3;
    public const int InvalidSecretId = -4;
    public const int InvalidSignature = -5;
}
