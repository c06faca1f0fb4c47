using Engine;
using VornikModules.TesselMap.MapSystem.Helpers;

/// <summary>Test scene: marks where a ray along an object's up axis first hits a mesh, and hides the marker on a miss.</summary>
public sealed class TestRayMeshIntersection : Behaviour
{
    const float GizmoRayLength = 1000f;

    public MeshFilter? meshObject;
    public Transform? rayObject;
    public Transform? intersectObject;

    protected override void Update()
    {
        if (meshObject?.Mesh is not { } mesh || rayObject == null || intersectObject == null) return;
        var ray = new Ray(rayObject.Position, rayObject.Up);
        bool hit = MeshPicker.DoMeshRayCast(meshObject.Transform, ray, mesh, out var hitLocation);
        intersectObject.SceneObject.SetActive(hit);
        if (hit) intersectObject.Position = hitLocation;
        Debug.DrawLine(ray.Origin, ray.GetPoint(GizmoRayLength), Color.Red);
    }
}
