namespace VornikModules.AdjustIo;

/// <summary>What the attribution service needs to start and to report the basic events. The app secret stays in its id and four parts.</summary>
public sealed record AdjustSettings(
    string appToken,
    string appSecretId,
    string appSecret1,
    string appSecret2,
    string appSecret3,
    string appSecret4,
    string userRegisteredToken,
    string userCheatedToken,
    string iapToken,
    string userIsPayingToken)
{
    // The record's own text would print the secret parts.
    public override string ToString() => $"{nameof(AdjustSettings)} {{ appSecretId = {appSecretId}, secret withheld }}";
}
