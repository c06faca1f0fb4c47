/// <summary>A named point in the game flow where popup runnables run; placements compare by identity.</summary>
public abstract class PlacementIdentifier
{
    /// <summary>When the map becomes idle; its runnables may end the surrounding flow.</summary>
    public static readonly BreakablePlacementIdentifier MapIdle = new("MapIdle");

    /// <summary>When a level's start view is shown.</summary>
    public static readonly NonBreakablePlacementIdentifier LevelStartShown = new("LevelStartShown");

    protected PlacementIdentifier(string id) => ID = id;

    public string ID { get; }

    public override string ToString() => ID;
}

/// <summary>A placement whose runnables may break the surrounding flow.</summary>
public sealed class BreakablePlacementIdentifier : PlacementIdentifier
{
    internal BreakablePlacementIdentifier(string id) : base(id) { }
}

/// <summary>A placement where only runnables that never break may run.</summary>
public sealed class NonBreakablePlacementIdentifier : PlacementIdentifier
{
    internal NonBreakablePlacementIdentifier(string id) : base(id) { }
}

namespace VornikModules.Placements
{
    public interface IPlacementEnumerator
    {
        /// <summary>Every placement of the game, in declaration order.</summary>
        List<PlacementIdentifier> GetPlacements();
    }

    /// <summary>The placements are the static read-only identifiers that <see cref="PlacementIdentifier"/> declares.</summary>
    public sealed class PlacementEnumerator : IPlacementEnumerator
    {
        public List<PlacementIdentifier> GetPlacements()
        {
            CollectionExtensions.GetStaticReadonlyNamesAndValues<PlacementIdentifier, PlacementIdentifier>(out _, out var placements);
            return placements;
        }
    }
}
