/*
 * Checks which attacks the indicator system marks on the board, and where each mark lands. The
 * constructor writes a one-effect pool setup into the user folder, creates the pool and attaches
 * the system to a bare logic world. Tests then raise attacks by hand through Hit, with no board
 * simulation, and read the marks from the spawned list, which the pool's EffectSpawned event
 * fills.
 */
using System.Numerics;
using ECS;
using Engine;
using Game.Tests.Board.Visuals.Effects;
using Match3.Logic;
using Match3.Visuals;

namespace Game.Tests.Board.Visuals.Meshes;

public sealed class AttackCellIndicatorTests : EngineTest
{
    readonly World logic = new();
    readonly List<SpawnedEffect> spawned = new();
    readonly Transform root = new SceneObject("Root").Transform;

    /// <summary>
    /// Order matters here: the effect type, the settings asset and the Mark template are in place
    /// before the pool is created, and the root is scaled, moved and given to the camera system
    /// before any attack is raised.
    /// </summary>
    public AttackCellIndicatorTests()
    {
        TemplateTypes.Register<RecordingTestEffect>();
        var resources = Path.Combine(UserFolder, "Resources");
        Resources.Root = resources;
        Directory.CreateDirectory(Path.Combine(resources, "Effects"));
        File.WriteAllText(Path.Combine(resources, "EffectPoolSettings.asset"), """{ "effectPrefabsFolderAssetPath": "Assets/Resources/Effects/" }""");
        File.WriteAllText(Path.Combine(resources, "Effects", "Mark.template"),
            """{ "name": "Mark", "components": [ { "type": "RecordingTestEffect", "fields": { "frames": 1000 } } ] }""");
        EffectPool.CreateInstance(true).EffectSpawned += (_, effect) => spawned.Add(effect);

        root.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        root.Position = new Vector3(10f, 0f, 0f);
        logic.AddSystem(new CameraSystem()).Root = root;
        var indicators = new SceneObject("Indicators").AddComponent<AttackCellIndicatorSystem>();
        indicators.SceneObject.Layer = 4;
        indicators.effectToSpawn = "Mark";
        indicators.AddToLogic(logic);
    }

    /// <summary>
    /// The creator flag is set before the zero-length update, so the systems first meet the
    /// attacker with its final settings. Without that update a hit would be raised on an attacker
    /// they have not yet processed.
    /// </summary>
    Attacker NewAttacker(bool fromPieceCreator = false)
    {
        var entity = logic.CreateEntity();
        var attacker = entity.AddComponent<Attacker>();
        entity.AddComponent<AutoAttacker>().FromAttackPieceCreator = fromPieceCreator;
        logic.Update(0f);
        return attacker;
    }

    Hittable Piece(int x, int y)
    {
        var entity = logic.CreateEntity();
        entity.AddComponent<BoardPosition>().Position = new Point(x, y);
        return entity.AddComponent<Hittable>();
    }

    /// <summary>
    /// Raises the attacker's event directly with a ready-made attack, so no target search or damage
    /// runs. Hit type and target type are what the tests vary.
    /// </summary>
    static void Hit(Attacker attacker, Hittable piece, Hittable.HitType hitType, Attacker.AttackTargetType target) =>
        attacker.InvokeTargetAttacked(new CellAttack(attacker, null, hitType, 0.7f, false)
        {
            Hittable = piece,
            FromTarget = new Attacker.AttackTarget { Type = target },
        });

    [Fact]
    public void A_power_line_hitting_five_pieces_marks_the_five_cells_at_once()
    {
        var attacker = NewAttacker();
        for (int x = 0; x < 5; x++) Hit(attacker, Piece(x, 2), Hittable.HitType.Power, Attacker.AttackTargetType.HorizontalLine);

        // No update or frame step lies between the hits and this count, so the marks have to be
        // spawned inside the event call itself.
        Assert.Equal(5, spawned.Count);
        // Cell (1, 2) is at (100, 200) in the half-size root moved 10 to the right.
        Assert.Equal(new Vector2(60f, 100f), new Vector2(spawned[1].Transform.Position.X, spawned[1].Transform.Position.Y));
        // The root is scaled (0.5, 0.5, 1), yet z is 0.5 too: one factor serves all three axes.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), spawned[1].Transform.LocalScale);
        Assert.Equal(4, spawned[1].SceneObject.Layer);
    }

    /// <summary>
    /// Each row breaks one condition: a cluster hit on a line, three power hits on board-wide
    /// targets, and a power hit on a point whose attacker comes from a piece creator.
    /// </summary>
    [Theory]
    [InlineData(Hittable.HitType.Cluster, Attacker.AttackTargetType.HorizontalLine, false)]
    [InlineData(Hittable.HitType.Power, Attacker.AttackTargetType.AllOfColor, false)]
    [InlineData(Hittable.HitType.Power, Attacker.AttackTargetType.All, false)]
    [InlineData(Hittable.HitType.Power, Attacker.AttackTargetType.AllOfColorOrRandomColor, false)]
    [InlineData(Hittable.HitType.Power, Attacker.AttackTargetType.Point, true)]
    public void Cluster_hits_whole_board_targets_and_piece_creator_attacks_are_not_marked(Hittable.HitType hitType, Attacker.AttackTargetType target, bool fromPieceCreator)
    {
        Hit(NewAttacker(fromPieceCreator), Piece(0, 0), hitType, target);

        Assert.Empty(spawned);
    }
}
