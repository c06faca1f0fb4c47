using System.Numerics;
using ECS;
using Engine;
using Match3.Logic;

namespace Match3.Visuals;

/// <summary>
/// Shows which way gravity flows on boards whose cells bend it: the gravitation cells are chained into paths, an
/// emitter waits at the start of each, and in waves the emitters run along their paths, stopping where a path
/// turns so that they set off again together as one front.
/// </summary>
public sealed class VisualGravitationParticleSystem : VisualSystem
{
    const int RebuildCountdown = 2;
    const float ResumeStagger = 0.01f;

    [SerializeField] SceneObject? particlesPrefab;
    [SerializeField] float speed = 800f;
    [SerializeField] float repeatDelay = 5f;
    [SerializeField] bool seperateWavesByDirection;

    [NotCloned] readonly List<Entity> gravitationEntities = new();
    [NotCloned] readonly Dictionary<Point, GravitationLink> gravityPathData = new();
    [NotCloned] readonly List<GravitationLink> spawnPoints = new();
    [NotCloned] readonly List<ParticleInstance> particleInstances = new();
    [NotCloned] readonly HashSet<GravitationLink> visitedLinks = new();
    [NotCloned] CellLookupSystem? cellLookup;
    [NotCloned] int isDirty;
    [NotCloned] float timer;

    static VisualGravitationParticleSystem() => EngineRuntime.Resetting += static () => Instance = null;

    /// <summary>The system of the board being shown, between its visual start and end.</summary>
    public static VisualGravitationParticleSystem? Instance { get; private set; }

    /// <summary>The emitter template; without it the paths are built but nothing is shown.</summary>
    public SceneObject? ParticlesPrefab { get => particlesPrefab; set => particlesPrefab = value; }

    /// <summary>Board units per second.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>Seconds between the end of one wave and the next.</summary>
    public float RepeatDelay { get => repeatDelay; set => repeatDelay = value; }

    /// <summary>Every straight stretch of a path gets an emitter of its own.</summary>
    public bool SeperateWavesByDirection { get => seperateWavesByDirection; set => seperateWavesByDirection = value; }

    /// <summary>Where idle emitters go back to; when none is given, the board simulation this system sits under.</summary>
    public VisualLevelSimulationBase? VisualLevelSimulation { get; set; }

    public bool EditorMode { get; set; }

    public IReadOnlyList<GravitationLink> SpawnPoints => spawnPoints;

    public IReadOnlyList<ParticleInstance> ParticleInstances => particleInstances;

    public GravitationLink? FindLink(Point position) => gravityPathData.GetValueOrDefault(position);

    public override void AddToVisual(World visualWorld)
    {
        VisualLevelSimulation ??= SceneObject.GetComponentInParent<VisualLevelSimulationBase>();
        base.AddToVisual(visualWorld);
    }

    public void MarkDirty() => isDirty = RebuildCountdown;

    /// <summary>
    /// Adds the links of every gravitation cell not linked yet, then one emitter per link that nothing leads into.
    /// A path that comes back on itself ends at the link before its first repeat.
    /// </summary>
    public void BuildParticlePaths()
    {
        for (int i = 0; i < gravitationEntities.Count; i++)
        {
            AddLink(gravitationEntities[i]);
        }
        if (seperateWavesByDirection)
        {
            SeparateByDirection();
        }
        spawnPoints.Clear();
        foreach (var link in gravityPathData.Values)
        {
            if (!link.hasParent)
            {
                spawnPoints.Add(link);
            }
        }
        foreach (var spawnPoint in spawnPoints)
        {
            EndPathAtFirstRepeat(spawnPoint);
        }
        if (particlesPrefab == null)
        {
            return;
        }
        foreach (var spawnPoint in spawnPoints)
        {
            var emitter = SceneObject.Instantiate(particlesPrefab, Transform, false);
            emitter.Transform.LocalScale = Vector3.One;
            var instance = new ParticleInstance(emitter, spawnPoint) { Position = BoardPosition(spawnPoint.position) };
            instance.Reset();
            particleInstances.Add(instance);
        }
    }

    public void EraseParticles()
    {
        foreach (var instance in particleInstances)
        {
            SceneObject.Destroy(instance.Emitter);
        }
        particleInstances.Clear();
    }

    public void SpawnNextWave()
    {
        foreach (var instance in particleInstances)
        {
            instance.Position = BoardPosition(instance.SpawnPoint.position);
            instance.StartEmitting();
            instance.Running = true;
        }
    }

    /// <summary>Every running emitter waits at a turn: they set off along the new direction, the farther ones later.</summary>
    public void ResumePausedInstances()
    {
        float maxX = 0f, minX = 0f, maxY = 0f, minY = 0f;
        foreach (var instance in particleInstances)
        {
            if (!instance.Paused)
            {
                continue;
            }
            var at = BoardPosition(instance.CurrentLink.position);
            maxX = MathF.Max(maxX, at.X);
            minX = MathF.Min(minX, at.X);
            maxY = MathF.Max(maxY, at.Y);
            minY = MathF.Min(minY, at.Y);
        }
        foreach (var instance in particleInstances)
        {
            if (!instance.Paused)
            {
                continue;
            }
            instance.Paused = false;
            var link = instance.CurrentLink;
            if (!link.hasDestination)
            {
                continue;
            }
            var step = link.destination - link.position;
            var position = instance.Position;
            float distance = step.X >= 1 ? position.X - minX
                : step.X < 0 ? position.X - maxX
                : step.Y < 0 ? position.Y - maxY
                : step.Y > 0 ? position.Y - minY
                : 0f;
            instance.delay = MathF.Abs(distance / speed) + ResumeStagger;
        }
    }

    /// <summary>The first emitter on its way (running, not waiting, not paused) strictly within the radius.</summary>
    public ParticleInstance? FindEffectInstance(Vector3 worldPos, float radius)
    {
        foreach (var instance in particleInstances)
        {
            if (instance.Running && instance.delay <= 0f && !instance.Paused
                && Vector3.Distance(instance.Emitter.Transform.Position, worldPos) < radius)
            {
                return instance;
            }
        }
        return null;
    }

    protected override void SetLogicComponentTypes(ECS.System.ComponentList list) => list.Add<Gravitation>().Add<Match3.Logic.BoardPosition>();

    protected override void LogicInitialize(World logicWorld) => cellLookup = logicWorld.GetSystem<CellLookupSystem>();

    protected override void LogicEntityAdded(Entity entity)
    {
        gravitationEntities.Add(entity);
        MarkDirty();
    }

    protected override void LogicEntityRemoved(Entity entity)
    {
        gravitationEntities.Remove(entity);
        MarkDirty();
    }

    protected override void LogicDestroy() => EraseParticles();

    protected override void VisualInitialize(World visualWorld) => Instance = this;

    protected override void VisualDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void VisualStep(float dt)
    {
        if (EditorMode)
        {
            return;
        }
        if (isDirty >= 1)
        {
            isDirty--;
            if (isDirty == 0)
            {
                EraseParticles();
                BuildParticlePaths();
                timer = repeatDelay;
            }
            return;
        }
        if (timer > 0f)
        {
            timer -= dt;
            if (timer <= 0f)
            {
                SpawnNextWave();
            }
            return;
        }
        StepInstances(dt);
    }

    void StepInstances(float dt)
    {
        bool anyDelayed = false, anyMoving = false, anyPaused = false;
        foreach (var instance in particleInstances)
        {
            if (!instance.Running)
            {
                continue;
            }
            if (instance.Paused)
            {
                anyPaused = true;
                continue;
            }
            if (instance.delay > 0f)
            {
                instance.delay -= dt;
                if (instance.delay > 0f)
                {
                    anyDelayed = true;
                    continue;
                }
                instance.StartEmitting();
            }
            if (Move(instance, dt))
            {
                anyMoving = true;
            }
        }
        if (!anyDelayed && !anyMoving && anyPaused)
        {
            ResumePausedInstances();
        }
        if (!anyDelayed && !anyMoving && !anyPaused)
        {
            timer = repeatDelay;
        }
    }

    /// <summary>One frame of travel; true while the emitter is still on its way.</summary>
    bool Move(ParticleInstance instance, float dt)
    {
        var target = BoardPosition(instance.CurrentLink.destination);
        var toTarget = target - instance.Position;
        float distance = toTarget.Length();
        instance.Direction = distance > 0f ? toTarget / distance : Vector3.Zero;
        float travel = speed * dt;
        if (distance > travel)
        {
            instance.Position += instance.Direction * travel;
            return true;
        }
        if (gravityPathData.TryGetValue(instance.CurrentLink.destination, out var next))
        {
            var turnsHere = StepDirection(instance.CurrentLink) != StepDirection(next);
            instance.CurrentLink = next;
            if (turnsHere)
            {
                instance.Paused = true;
                instance.StopEmitting();
            }
        }
        if (instance.CurrentLink.hasDestination)
        {
            return true;
        }
        instance.Reset();
        instance.Position = SpawnWorldPosition(instance.SpawnPoint.position);
        return false;
    }

    void AddLink(Entity entity)
    {
        var p = entity.GetComponent<Match3.Logic.BoardPosition>()!.Position;
        if (gravityPathData.TryGetValue(p, out var existing) && existing.hasDestination)
        {
            return;
        }
        var direction = entity.GetComponent<Gravitation>()!.PointDirection;
        if (!TryFindNextCell(p, direction, out var next))
        {
            return;
        }
        var link = existing ?? new GravitationLink(p);
        gravityPathData[p] = link;
        link.destination = next;
        link.hasDestination = true;
        if (!gravityPathData.TryGetValue(next, out var destination))
        {
            destination = new GravitationLink(next);
            gravityPathData[next] = destination;
        }
        destination.hasParent = true;
    }

    /// <summary>The cell in the gravitation's direction, else the first of its two diagonals that exists.</summary>
    bool TryFindNextCell(Point p, Point direction, out Point next)
    {
        SwapGravitySystem.GetDiagonal(direction, out var left, out var right);
        foreach (var step in new[] { direction, left, right })
        {
            if (cellLookup?.TryGetCellAtPosition(p + step) != null)
            {
                next = p + step;
                return true;
            }
        }
        next = default;
        return false;
    }

    void SeparateByDirection()
    {
        foreach (var link in gravityPathData.Values)
        {
            if (link.hasDestination && gravityPathData.TryGetValue(link.destination, out var destination) && destination.hasDestination
                && link.destination - link.position != destination.destination - destination.position)
            {
                destination.hasParent = false;
                link.hasDestination = false;
            }
        }
    }

    // Without this an emitter on a closed path would never finish, and no new wave would ever start.
    void EndPathAtFirstRepeat(GravitationLink spawnPoint)
    {
        visitedLinks.Clear();
        visitedLinks.Add(spawnPoint);
        for (var link = spawnPoint; link.hasDestination;)
        {
            var next = gravityPathData[link.destination];
            if (!visitedLinks.Add(next))
            {
                link.hasDestination = false;
                return;
            }
            link = next;
        }
    }

    static Vector2 StepDirection(GravitationLink link)
    {
        var step = CameraSystem.LogicToVisual(link.destination) - CameraSystem.LogicToVisual(link.position);
        return step == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(step);
    }

    static Vector3 BoardPosition(Point point) => new(CameraSystem.LogicToVisual(point), 0f);

    /// <summary>Where an emitter waits between waves; the next wave places it on its spawn cell again.</summary>
    Vector3 SpawnWorldPosition(Point point) =>
        VisualLevelSimulation != null ? VisualLevelSimulation.CameraSystem.LogicToWorld(point) : BoardPosition(point);
}
