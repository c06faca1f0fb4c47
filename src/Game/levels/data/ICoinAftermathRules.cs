/// <summary>How many coins a leftover power piece pays when it fires after a won level.</summary>
public interface ICoinAftermathRules
{
    int GetCoinsForPowerPieceId(string id);
}
