namespace Match3.Logic;

/// <summary>The cages of the blast game: a cage without colour always takes the colour of the piece it holds.</summary>
public sealed class BlastCageSystem : CageSystem
{
    public override void AddColorToElementIfValid(Colorable? color, CellElement cageElement) => AddColor(color, cageElement);
}
