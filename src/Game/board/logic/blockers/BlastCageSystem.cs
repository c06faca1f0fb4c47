namespace Match3.Logic;

/// <summary>The cages of the blast game: a cage takes the colour of the piece it holds.</summary>
public sealed class BlastCageSystem : CageSystem
{
}
