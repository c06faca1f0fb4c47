using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>A spawner cell and the spawn types it chooses from.</summary>
public sealed class Spawner : Component<Spawner>
{
    /// <summary>The plain piece: random colours come from its coloured spawn types.</summary>
    const string PlainPieceId = "Cookie";

    // A level offers a handful of spawn types; the answers for more than this many go to the heap.
    const int MaxTypesOnStack = 256;

    static readonly Predicate<SpawnType> IsColoredPlainPiece =
        static type => type.HasColor && string.Equals(type.Type.Id, PlainPieceId, StringComparison.Ordinal);

    public enum SpawnBehaviour
    {
        Always = 0,
        StopWhenGoalReached = 1,
        StopWhenEnoughOnBoard = 2,
        StopWhenSpawnersSpawnEnoughOnBoard = 3,
    }

    /// <summary>The candidates of this cell, in level order.</summary>
    [JsonSerializable("types")]
    public List<SpawnType> SpawnTypes { get; set; } = new();

    public int SpawnedInARow { get; set; }

    public bool DidSpawnLastFrame { get; set; }

    /// <summary>The spawner system's update in which this cell was last looked at.</summary>
    internal int LastLook { get; set; }

    /// <summary>
    /// The weighted choice among the types that pass: the first whose running weight reaches sum × marker (so a
    /// boundary goes to the earlier type); none when nothing passes or the weights add up to nothing. The predicate
    /// is asked once per type, so it must answer from the board as it stands; without one every type passes.
    /// </summary>
    public SpawnType? GetSpawnType(float normalizedMarker, Predicate<SpawnType>? predicate)
    {
        var types = SpawnTypes;
        if (types.Count == 0)
        {
            return null;
        }
        // Without a predicate every type passes, and no answers are kept.
        Span<bool> passes = predicate == null ? default
            : types.Count <= MaxTypesOnStack ? stackalloc bool[types.Count] : new bool[types.Count];
        float sum = 0f;
        for (int i = 0; i < types.Count; i++)
        {
            if (predicate == null || (passes[i] = predicate(types[i])))
            {
                sum += types[i].Weight;
            }
        }
        if (sum <= 0f)
        {
            return null;
        }
        float target = Math.Clamp(sum * normalizedMarker, 0f, sum);
        float running = 0f;
        for (int i = 0; i < types.Count; i++)
        {
            if (predicate != null && !passes[i])
            {
                continue;
            }
            running += types[i].Weight;
            if (target <= running)
            {
                return types[i];
            }
        }
        // Only rounding gets here; the list's last type closes the range.
        return SpawnTypes[^1];
    }

    /// <summary>A colour drawn among the coloured plain-piece types; Random when the level has none to draw from.</summary>
    public Colorable.ColorType GetRandomColor(float normalizedMarker) =>
        GetSpawnType(normalizedMarker, IsColoredPlainPiece)?.Color ?? Colorable.ColorType.Random;

    /// <summary>Instances share their template's list.</summary>
    public override void Clone(Spawner source) => SpawnTypes = source.SpawnTypes;

    public sealed class SpawnType
    {
        [JsonSerializable("type")]
        public EntityType Type { get; set; }

        [JsonSerializable("weight")]
        public float Weight { get; set; }

        [JsonSerializable("boardMax")]
        public int BoardMax { get; set; }

        [JsonSerializable("maxPerTurn")]
        public int MaxPerTurn { get; set; }

        [JsonSerializable("behaviour")]
        public SpawnBehaviour Behaviour { get; set; }

        /// <summary>The type's data has a <see cref="Colorable"/>.</summary>
        public bool HasColor { get; set; }

        /// <summary>The colour of the type's data; Red when it has none.</summary>
        public Colorable.ColorType Color { get; set; }

        Entity? deserializedEntity;
        // The data of nearly every spawn type is a colour alone: kept here, a spawn copies it without a walk over the
        // detached entity, which would be touched again for every piece.
        Colorable.CopiedColour? colourOnly;

        /// <summary>The type's data as a detached entity, whose values every piece spawned from it takes; read when set.</summary>
        public Entity? DeserializedEntity
        {
            get => deserializedEntity;
            set
            {
                deserializedEntity = value;
                var components = value?.GetComponents().ToList();
                colourOnly = components is [Colorable colorable] ? colorable.Copied : null;
            }
        }

        /// <summary>Gives a piece spawned from the type the values of the type's data.</summary>
        internal void CopyDataTo(Entity piece)
        {
            if (colourOnly is { } colour)
            {
                piece.GetComponent<Colorable>()?.Copy(colour);
            }
            else if (deserializedEntity != null)
            {
                piece.Clone(deserializedEntity);
            }
        }
    }
}
