namespace Match3.Visuals;

/// <summary>The petal slots a flower with as many colours uses, in colour order.</summary>
[Serializable]
public sealed class PetalFormation
{
    public List<int> slotsToUse = new();
}
