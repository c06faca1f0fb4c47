namespace Match3.Logic;

/// <summary>
/// The pieces one flood of the colour groups reached, kept between passes so that a later pass floods again only
/// the groups that something touched.
/// </summary>
internal sealed class FloodedGroup
{
    public List<Matchable> Pieces { get; } = new();

    /// <summary>The list position of its first member, as of <see cref="IdPass"/>.</summary>
    public int Id { get; set; }

    public int IdPass { get; set; }

    /// <summary>Something may have changed inside the group since its flood: the next pass floods its pieces again.</summary>
    public bool IsBroken { get; set; }
}
