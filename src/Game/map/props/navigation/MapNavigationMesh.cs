using Engine;
using VornikLogger;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.NPCs;

namespace VornikModules.TesselMap.MapSystem.Navigation;

/// <summary>What a navigation calculator builds walkable data from: the build settings, the walkable meshes and the box round them.</summary>
public sealed record MapNavigationResult(NavMeshBuildSettings BuildSettings, List<NavMeshBuildSource> Sources, Bounds LocalBounds);

/// <summary>
/// The characters' walkable ground, handed to the engine's navigation: the prebaked mesh, or one built from the
/// walkable objects of the zones while the map runs. The ground of area 0 costs the setup's walkable cost, the
/// path area 3 costs 1.
/// </summary>
public sealed class MapNavigationMesh
{
    public const int pathAreaIndex = 3;

    readonly MapCollisions collisions;
    readonly INavigationCalculator mapNavigationCalculator;
    NavMeshData? navMesh;
    NavMeshDataInstance navMeshInstance;
    AsyncOperation? updateMeshOperation;
    bool applyWhenBuilt;

    public MapNavigationMesh(MapCollisions collisions, INavigationCalculator calculator, IReadOnlyList<MapZoneInfo> mapZones, bool autoCalculate, NavMeshData? prebakedData)
    {
        this.collisions = collisions;
        mapNavigationCalculator = calculator;
        calculator.Initialize(collisions);
        if (prebakedData == null && autoCalculate) CalculateNavMeshData(mapZones, buildAsync: true);
        else navMesh = prebakedData;
        NavMesh.SetAreaCost(0, BrackwaterSetup.Get.pathFindingSetUp.WalkableCost);
        NavMesh.SetAreaCost(pathAreaIndex, 1f);
    }

    public NavMeshData? NavMeshData => navMesh;

    public MapCollisions Collisions => collisions;

    /// <summary>Adds the data to the engine's navigation; data still being built is added once it is done.</summary>
    public void Apply()
    {
        if (IsBuildingMesh()) applyWhenBuilt = true;
        else Add();
    }

    public void Destroy()
    {
        NavMesh.RemoveNavMeshData(navMeshInstance);
        navMeshInstance = default;
        applyWhenBuilt = false;
    }

    public bool IsBuildingMesh()
    {
        if (updateMeshOperation is { IsDone: true })
        {
            updateMeshOperation = null;
            if (applyWhenBuilt) Add();
        }
        return updateMeshOperation != null;
    }

    public IMapPathfinding<TVector> Pathfinding<TVector>() => mapNavigationCalculator as IMapPathfinding<TVector>
        ?? throw new InvalidOperationException("No pathfinding implementation found, please make sure IMapNavigationCalculator implements the IMapPathfinding<TVector> interface");

    void CalculateNavMeshData(IReadOnlyList<MapZoneInfo> mapZones, bool buildAsync)
    {
        var result = mapNavigationCalculator.Calculate(mapZones);
        if (buildAsync)
        {
            navMesh = new NavMeshData();
            updateMeshOperation = NavMeshBuilder.UpdateNavMeshDataAsync(navMesh, result.BuildSettings, result.Sources, result.LocalBounds);
        }
        else navMesh = NavMeshBuilder.BuildNavMeshData(result.BuildSettings, result.Sources, result.LocalBounds);
    }

    void Add()
    {
        applyWhenBuilt = false;
        if (navMesh == null || navMeshInstance.Valid) return;
        try { navMeshInstance = NavMesh.AddNavMeshData(navMesh); }
        catch (ArgumentException e)
        {
            // Characters then walk straight lines rather than the map failing to open.
            Log.Error("MapNavigation", () => e.Message);
        }
    }
}
