/*
 * Converts between tile cells, laid out in the local x and y of projectTransform, and world
 * positions on the ground. AssignZone sets the origin and ground plane that GetTileIndices and
 * PlaceTileQuad rely on, so it has to come before them. CreateQuad depends on neither and can run
 * for any zone. Placement and mesh corners both go through GetProjectedPosition, which keeps
 * neighbouring tiles aligned.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap.Areas;
using VornikModules.TesselMap.MapSystem.Tiles;
using Plane = Engine.Plane;

namespace VornikModules.TesselMap.MapSystem.Tiles
{
    /// <summary>The geometry behind the tile renderer: the zone's tile origin, the visible rectangle and the tile quads.</summary>
    public interface IMapTileRendererController
    {
        void AssignZone(MapZoneInfo newZoneInfo);

        /// <summary>The visible projection-space rectangle, relative to the zone's tile origin.</summary>
        void GetTileIndices(out Vector2 min, out Vector2 max);

        void PlaceTileQuad(Transform tileQuad, int x, int y, Vector2 quadSize);

        SceneObject CreateQuad(string name, Transform? parent, Vector2 quadSize);
    }
}

namespace VornikModules.TesselMap.MapSystem
{
    /// <summary>Lays tiles out in projection space and projects them onto the zone's ground along the viewing direction.</summary>
    public sealed class MapTileRendererController : IMapTileRendererController
    {
        static readonly int[] triangles = { 0, 1, 2, 0, 2, 3 };
        static readonly Vector2[] uvs = { new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f) };

        readonly MapCamera camera;
        readonly Transform projectTransform;
        MapZoneInfo? currentZone;
        Vector2 origin;
        Plane originPlane = new(Vector3.UnitY, Vector3.Zero);

        public MapTileRendererController(MapCamera camera, Transform projectTransform)
        {
            this.camera = camera;
            this.projectTransform = projectTransform;
        }

        public void AssignZone(MapZoneInfo newZoneInfo)
        {
            currentZone = newZoneInfo;
            var world = Vector3.Transform(newZoneInfo.LocalBounds.Min, newZoneInfo.LocalToWorld);
            var local = projectTransform.InverseTransformPoint(world);
            // The depth is dropped, since the raycast in GetProjectedPosition finds it again for
            // each point.
            origin = new Vector2(local.X, local.Y);
            // A level plane at the height of the bounds' lowest corner, on which the tiles of this
            // zone are placed.
            originPlane = new Plane(Vector3.UnitY, newZoneInfo.Bounds.Min);
        }

        public void GetTileIndices(out Vector2 min, out Vector2 max)
        {
            var rect = ProjectionHelper.Instance.GetProjectionRectFromOrthographicFrustum(camera.CachedCamera!, projectTransform);
            // Subtracting the origin puts (0, 0) at the zone's minimum corner. A view reaching
            // past that corner gives negative values, which become cells the renderer skips.
            min = rect.Min - origin;
            max = rect.Max - origin;
        }

        /// <summary>
        /// The half quad moves from the cell's corner to its centre: with quads of 10 by 10, cell
        /// (2, 0) lies at (25, 5) from the origin. Only the position is set.
        /// </summary>
        public void PlaceTileQuad(Transform tileQuad, int x, int y, Vector2 quadSize) =>
            tileQuad.Position = GetProjectedPosition(origin + new Vector2(quadSize.X * x + quadSize.X * 0.5f, quadSize.Y * y + quadSize.Y * 0.5f), originPlane);

        public SceneObject CreateQuad(string name, Transform? parent, Vector2 quadSize)
        {
            float a = quadSize.X / 2f, b = quadSize.Y / 2f;
            // The corners are projected onto level ground, so the mesh lies flat yet covers
            // quadSize when seen along the projection direction. Parallel planes give the same
            // shape, so one mesh serves zones at different heights.
            var ground = new Plane(Vector3.UnitY, Vector3.Zero);
            var mesh = new Mesh { Name = name };
            mesh.SetVertices(new[]
            {
                GetProjectedPosition(new Vector2(-a, b), ground), GetProjectedPosition(new Vector2(a, b), ground),
                GetProjectedPosition(new Vector2(a, -b), ground), GetProjectedPosition(new Vector2(-a, -b), ground),
            });
            mesh.SetUVs(uvs);
            mesh.SetTriangles(triangles, 0);
            mesh.RecalculateBounds();
            var obj = new SceneObject(name);
            obj.Transform.SetParent(parent, false);
            obj.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            obj.Transform.LocalScale = Vector3.One;
            obj.AddComponent<MeshFilter>().Mesh = mesh;
            // Added without a material; the renderer's pool assigns the shared one to each copy.
            obj.AddComponent<MeshRenderer>();
            return obj;
        }

        /// <summary>
        /// Slides the point along the projection's forward axis, which leaves its projected x and y
        /// unchanged. For example, from height 8 with forward (0, -0.8, 0.6) to a plane at 0, the
        /// distance is 10 and the point moves 6 along z.
        /// </summary>
        Vector3 GetProjectedPosition(Vector2 point, Plane plane)
        {
            var start = projectTransform.TransformPoint(new Vector3(point, 0f));
            var forward = projectTransform.Forward;
            plane.Raycast(new Ray(start, forward), out float distance);
            return start + forward * distance;
        }
    }
}
