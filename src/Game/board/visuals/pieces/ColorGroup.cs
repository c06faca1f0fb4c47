namespace Match3.Visuals;

/// <summary>The icons of one colour of the plain piece, one per group-size threshold.</summary>
[Serializable]
public sealed class ColorGroup
{
    public string[] spriteNames = new string[4];
}
