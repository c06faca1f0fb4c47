using System.Collections;
using System.Numerics;
using ECS;
using Engine;
using Fibers;
using KestrelUI;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// The visual mirror of the tap-to-blast board. Its visual systems come from the board's scene template, in
/// hierarchy order; it adds the camera system to the logic world, the render system to the visual world, and
/// pushes the neighbours of every destroyed piece.
/// </summary>
public sealed class BlastVisualLevelSimulation : VisualLevelSimulationBase
{
    [SerializeField] VisualAlignSystem? align;
    [SerializeField] VisualGravitySystemBase? gravity;
    [SerializeField] ForceSystem? force;
    [SerializeField] VisualShufflerAnimator? shufflerAnimator;
    [SerializeField] float radialForce;
    [SerializeField] float radialForceMaxDistance;
    [SerializeField] AnimationCurve? rayMovementCurve;
    [SerializeField] float rayMovementDistance;

    [NotCloned] RenderSystem? render;
    [NotCloned] CameraSystem? cameraSystem;
    [NotCloned] LevelSimulationBlast? levelSimulation;
    [NotCloned] World? logicWorld;
    [NotCloned] World? visualWorld;
    [NotCloned] IAttackSystem? attackSystem;
    [NotCloned] readonly List<IVisualSystem> visualSystems = new();

    public VisualAlignSystem? Align { get => align; set => align = value; }

    public VisualGravitySystemBase? Gravity { get => gravity; set => gravity = value; }

    public ForceSystem? Force { get => force; set => force = value; }

    public VisualShufflerAnimator? ShufflerAnimator { get => shufflerAnimator; set => shufflerAnimator = value; }

    public float RadialForce { get => radialForce; set => radialForce = value; }

    public float RadialForceMaxDistance { get => radialForceMaxDistance; set => radialForceMaxDistance = value; }

    public AnimationCurve? RayMovementCurve { get => rayMovementCurve; set => rayMovementCurve = value; }

    public float RayMovementDistance { get => rayMovementDistance; set => rayMovementDistance = value; }

    public override RenderSystem Render => render ?? throw NotInitialized();

    public override CameraSystem CameraSystem => cameraSystem ?? throw NotInitialized();

    public override World LogicWorld => logicWorld ?? throw NotInitialized();

    public override World VisualWorld => visualWorld ?? throw NotInitialized();

    public override LevelSimulationBase Simulation => levelSimulation ?? throw NotInitialized();

    public override IAttackSystem AttackSystem => attackSystem ?? throw NotInitialized();

    public override bool IsRunning => EventRunner.AnyPending;

    /// <summary>The visual systems in the order they were gathered.</summary>
    public IReadOnlyList<IVisualSystem> VisualSystems => visualSystems;

    public override void Initialize(LevelSimulationBase simulation, bool editor)
    {
        levelSimulation = simulation as LevelSimulationBlast
            ?? throw new ArgumentException($"The blast board's visuals need the blast logic simulation, not {simulation.GetType().Name}.", nameof(simulation));
        levelSimulation.SimulationStarted += LevelSimulationOnSimulationStarted;
        levelSimulation.World.Cleared += WorldOnCleared;
        editorMode = editor;

        GatherVisualSystems();

        // The editor builds and tears down pieces as it likes: only play reuses them.
        visualWorld = new World { KeepsDepartedEntities = !editorMode };
        logicWorld = levelSimulation.World;
        levelSimulation.PieceCreated += PieceCreated;

        eventRunner = new EventRunner { Instant = editorMode };

        attackSystem = levelSimulation.AttackSystem;
        attackSystem.EntityHitTimeChanged += AttackSystemOnEntityHitTimeChanged;

        // The camera sees every board position of the logic world, cells included.
        cameraSystem = logicWorld.GetSystem<CameraSystem>() is { IsReleased: true } released ? released : logicWorld.AddSystem(new CameraSystem());
        cameraSystem.Root = Transform;
        cameraSystem.BoardArea = GetComponent<UIElement>();
        cameraSystem.VisualLevelSimulation = this;

        // The region overlay on the board's root hides while this board's camera scrolls, and stays out of the editor.
        var overlay = GetComponent<CellRegionOverlaySystem>();
        if (overlay != null)
        {
            overlay.VisualLevelSimulation = this;
            overlay.EditorMode = editorMode;
        }

        if (!editorMode && levelSimulation.SpreadableSystem != null)
        {
            levelSimulation.SpreadableSystem.SpreadableOvertakenPiece += SpreadableOvertakenPiece;
        }

        render = visualWorld.AddSystem(new RenderSystem());
        render.Initialize(levelSimulation.Database, eventRunner, editorMode);
        render.ObjectInstantiated += OnObjectInstantiated;

        align?.SetCameraSystem(cameraSystem);
        if (gravity != null)
        {
            gravity.Initialize(cameraSystem, levelSimulation.GravitySystem as GravitySystemBase);
            gravity.LastPieceCreatedBySpawner = () => levelSimulation.LastPieceCreatedBySpawner;
            gravity.DiagonalGravityEnabled = Match3.Match3Setup.Get?.diagonalGravity ?? false;
        }

        foreach (var system in visualSystems)
        {
            system.SetEventRunner(eventRunner);
            system.AddToLogic(logicWorld);
            system.AddToVisual(visualWorld);
        }
        // Scene objects are placed after every visual system has moved its entities.
        visualWorld.MoveSystemToEnd<RenderSystem>();

        attackSystem.SetRayHitTimings(RayHitTimings.Compute(rayMovementCurve ?? new AnimationCurve(), rayMovementDistance,
            CameraSystem.LogicToVisual(new Point(1, 0)).X));

        if (!editorMode && shufflerAnimator != null && levelSimulation.ShuffleSystem != null)
        {
            shufflerAnimator.Initialize(levelSimulation.ShuffleSystem, static () => true, cameraSystem);
        }
    }

    /// <summary>Tears the mirror down when the level ends, before the logic simulation goes; the pooled objects stay.</summary>
    public void Destroy()
    {
        visualWorld?.Destroy();
        if (levelSimulation != null)
        {
            levelSimulation.PieceCreated -= PieceCreated;
            levelSimulation.SimulationStarted -= LevelSimulationOnSimulationStarted;
            levelSimulation.World.Cleared -= WorldOnCleared;
            if (levelSimulation.SpreadableSystem != null)
            {
                levelSimulation.SpreadableSystem.SpreadableOvertakenPiece -= SpreadableOvertakenPiece;
            }
        }
        if (attackSystem != null)
        {
            attackSystem.EntityHitTimeChanged -= AttackSystemOnEntityHitTimeChanged;
        }
        shufflerAnimator?.Destroy();
    }

    /// <summary>
    /// Lets go of what a board's visuals put into a logic world that outlives them, once the world is cleared: the
    /// next board's visuals take it over as it stands.
    /// </summary>
    public static void ReleaseFromLogic(World logicWorld)
    {
        foreach (var system in logicWorld.Systems)
        {
            switch (system)
            {
                case VisualSystem.LogicSystem half:
                    half.Release();
                    break;
                case CameraSystem camera:
                    camera.Release();
                    break;
            }
        }
    }

    public override void AfterVisualEntityCreated(Entity logicEntity, Entity visualEntity)
    {
        if (!logicEntity.HasComponent<Teleport>())
        {
            bool light = logicEntity.HasComponent<Match3.Logic.Gravity>() || (logicEntity.GetComponent<CellLayer>()?.Layer ?? 0) >= 1;
            // Heavier pieces are pushed less.
            visualEntity.AddComponent<Movable>().Mass = light ? 1f : 5f;
        }
        if (logicEntity.HasComponent<Match3.Logic.Gravity>())
        {
            visualEntity.AddComponent<Match3.Logic.Gravity>();
            visualEntity.AddComponent<GravityLandable>();
        }
    }

    public override void VisualEntityKilled(Entity visualEntity, Transform2d? position)
    {
        if (position != null && !editorMode)
        {
            force?.AddRadialForce(position.Position, radialForce, radialForceMaxDistance);
        }
    }

    public override bool CanVisualEntityBeKilled(Entity visualEntity) => gravity == null || !gravity.IsEntityStillFalling(visualEntity);

    public override void PreStep(float dt)
    {
        if (!editorMode)
        {
            shufflerAnimator?.Step();
        }
    }

    void GatherVisualSystems()
    {
        visualSystems.Clear();
        Gather(SceneObject);
        if (AdditionalSystemsRoot != null)
        {
            Gather(AdditionalSystemsRoot.SceneObject);
        }
        if (editorMode)
        {
            visualSystems.Remove(gravity!);
            visualSystems.Remove(force!);
        }
    }

    void Gather(SceneObject root)
    {
        foreach (var system in root.GetComponentsInChildren<IVisualSystem>())
        {
            if (system is not Behaviour { Enabled: false })
            {
                visualSystems.Add(system);
            }
        }
    }

    internal void SpreadableOvertakenPiece(Entity piece) => entityJustRemovedBySpreadable = piece;

    /// <summary>A new piece object joins the board root, at scale one and on the root's render layer.</summary>
    void OnObjectInstantiated(SceneObject copy)
    {
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        copy.Transform.LocalScale = Vector3.One;
        UIExtensions.SetLayerRecursively(copy, SceneObject.Layer);
    }
}
