/*
 * Builds MapSurface objects from four-cornered meshes and checks the mesh each one produces:
 * tiling coordinates in Uv, shadow coordinates in Uv2, colours, submeshes, and the cases where
 * nothing is drawn. NewSurface assembles the object and writes the surface's lower-case fields,
 * while the last test goes through the upper-case properties, whose setters ask for a new render
 * that CountingRenderable counts. The tiling and shadow cases compare values at vertex 0, the
 * lowest corner, and vertex 2, the one opposite.
 */
using System.Numerics;
using Engine;
using Game.Tests.board.logic;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Projection;

namespace Game.Tests.Map.Scene;

public sealed class MapSurfaceTests : EngineTest
{
    /// <summary>A surface over a mesh of the given vertices, two triangles per four vertices in submesh 0.</summary>
    static (MapSurface Surface, CountingRenderable Counter) NewSurface(SurfaceType type, params Vector3[] vertices)
    {
        var obj = new SceneObject("Wall");
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var surface = obj.AddComponent<MapSurface>();
        surface.surface = type;
        surface.texture = new Texture2D(4, 4);
        var counter = obj.AddComponent<CountingRenderable>();
        obj.AddComponent<MapQuadRenderer>();
        return (surface, counter);
    }

    /// <summary>
    /// Each outline runs from the lowest corner along the base, on to the opposite corner at index
    /// 2, and back; NewSurface splits it into the triangles 0-1-2 and 0-2-3.
    /// </summary>
    static readonly Vector3[] Wall = { new(0, 0, 0), new(750, 0, 0), new(750, 250, 0), new(0, 250, 0) };
    static readonly Vector3[] SideWall = { new(0, 0, 0), new(0, 0, 500), new(0, 250, 500), new(0, 250, 0) };
    static readonly Vector3[] Floor = { new(0, 0, 0), new(100, 0, 0), new(100, 0, 1000), new(0, 0, 1000) };

    /// <summary>
    /// A repeat is 500 units by default: the 750 by 250 wall ends at 1.5 and 0.5, the 100 by 1000
    /// floor at 0.2 and 2, and the side wall measures its 500 along z.
    /// </summary>
    public static TheoryData<SurfaceType, Vector3[], int, Vector2> TilingCases => new()
    {
        { SurfaceType.RightWall, Wall, 2, new Vector2(1.5f, 0.5f) },
        { SurfaceType.Floor, Floor, 2, new Vector2(0.2f, 2f) },
        { SurfaceType.LeftWall, SideWall, 2, new Vector2(1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(TilingCases))]
    public void Texture_coordinates_count_repeats_from_the_surface_own_lowest_corner_wherever_it_stands(SurfaceType type, Vector3[] vertices, int index, Vector2 expected)
    {
        var (surface, _) = NewSurface(type, vertices);
        surface.Transform.Position = new Vector3(1234, 56, -789);
        var uv = surface.CreateMesh()!.Uv[index];
        Assert.Equal(expected.X, uv.X, 4);
        Assert.Equal(expected.Y, uv.Y, 4);
    }

    [Fact]
    public void A_custom_surface_tiles_from_its_fixed_origin_on_the_floor_plane_whatever_the_height()
    {
        // Only x and z count: the first vertex gives (110 - 10) / 100 = 1 and (70 - 20) / 50 = 1,
        // whatever its y. Moving the object by 50 in x then gives (160 - 10) / 100 = 1.5.
        var (surface, _) = NewSurface(SurfaceType.Custom, new(110, 5, 70), new(10, 0, 20), new(10, 0, 70), new(110, 300, 20));
        surface.customOffset = new Vector2(10, 20);
        surface.customScale = new Vector2(100, 50);
        var uv = surface.CreateMesh()!.Uv;
        Assert.Equal(1f, uv[0].X, 4);
        Assert.Equal(1f, uv[0].Y, 4);
        Assert.Equal(0f, uv[1].Length(), 5);
        surface.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal(1.5f, surface.CreateMesh()!.Uv[0].X, 4); // the pattern does not travel with it
    }

    [Fact]
    public void A_custom_surface_without_a_scale_tiles_per_world_unit_with_a_warning_instead_of_breaking_the_mesh()
    {
        using var log = new BoardLogCapture();
        // The custom scale is still zero here, and dividing by it would give infinite or undefined
        // coordinates. A scale of 1 is used instead, so vertex 2 keeps its plain x and z of 100
        // and 1000.
        var (surface, _) = NewSurface(SurfaceType.Custom, Floor);
        var uv = surface.CreateMesh()!.Uv;
        Assert.Equal(new Vector2(100, 1000), uv[2]);
        Assert.Contains(log.Warnings, w => w.Contains("Wall") && w.Contains("zero texture scale"));
    }

    /// <summary>
    /// The u range is shared in halves: floors run from 0 to 0.5, left walls from 0.5 to 1, and
    /// right walls backwards from 1 to 0.5. In v each goes from 0 to 1.
    /// </summary>
    public static TheoryData<SurfaceType, Vector3[], float, float> ShadowCases => new()
    {
        { SurfaceType.Floor, Floor, 0f, 0.5f },
        { SurfaceType.LeftWall, SideWall, 0.5f, 1f },
        { SurfaceType.RightWall, Wall, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(ShadowCases))]
    public void Shadow_coordinates_put_floors_left_and_walls_right_with_the_right_wall_mirrored(SurfaceType type, Vector3[] vertices, float uAtCorner, float uAtFarCorner)
    {
        var (surface, _) = NewSurface(type, vertices);
        var shadow = surface.CreateMesh()!.Uv2;
        Assert.Equal(4, shadow.Length);
        Assert.Equal(uAtCorner, shadow[0].X, 5);
        Assert.Equal(uAtFarCorner, shadow[2].X, 5);
        Assert.Equal(0f, shadow[0].Y, 5);
        Assert.Equal(1f, shadow[2].Y, 5);
    }

    [Fact]
    public void A_wall_without_height_gets_shadow_coordinates_at_zero_not_nan()
    {
        // All four vertices lie at y = 0, so the height is zero and a plain division by it would
        // yield NaN; v must come out as 0.
        var (surface, _) = NewSurface(SurfaceType.RightWall, new(0, 0, 0), new(100, 0, 0), new(200, 0, 0), new(300, 0, 0));
        var mesh = surface.CreateMesh()!;
        Assert.All(mesh.Uv2, uv => Assert.Equal(0f, uv.Y));
        Assert.All(mesh.Uv, uv => Assert.True(float.IsFinite(uv.X) && float.IsFinite(uv.Y)));
    }

    [Fact]
    public void Only_the_first_submesh_is_drawn_with_every_vertex_in_the_surface_colour()
    {
        var (surface, _) = NewSurface(SurfaceType.RightWall, Wall);
        var source = surface.GetSourceMesh()!;
        source.SubMeshCount = 2;
        source.SetTriangles(new[] { 0, 1, 2 }, 0);
        source.SetTriangles(new[] { 0, 2, 3 }, 1);
        surface.color = Color.Red;
        var mesh = surface.CreateMesh()!;
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles);
        Assert.Equal(4, mesh.VertexCount);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.Red, c));
    }

    [Fact]
    public void Nothing_is_drawn_without_a_mesh_with_vertices_or_without_a_texture()
    {
        var (surface, _) = NewSurface(SurfaceType.Floor, Floor);
        var renderer = surface.GetComponent<MapQuadRenderer>()!;
        var child = surface.RenderObject(renderer)!;
        Assert.Same(ClientGameSetup.Get.SurfaceMaterial, child.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(surface.Transform, child.Transform.Parent);
        surface.texture = null;
        Assert.Null(surface.RenderObject(renderer));
        // The texture is put back so that the following nulls can only come from the mesh: first
        // one without vertices, then none at all.
        surface.texture = new Texture2D(1, 1);
        surface.GetSourceMesh()!.Clear();
        Assert.Null(surface.CreateMesh());
        surface.GetComponent<MeshFilter>()!.Mesh = null;
        Assert.Null(surface.RenderObject(renderer));
    }

    [Fact]
    public void Setters_render_again_only_for_a_changed_value()
    {
        var (surface, counter) = NewSurface(SurfaceType.LeftWall, SideWall);
        surface.Surface = SurfaceType.LeftWall;
        // An alpha this close to the default 1 counts as unchanged, and 500 and zero are the
        // defaults of the two scales, so none of these five assignments may render.
        surface.Color = new Color(1f, 1f, 1f, 0.999999f);
        surface.Scale = 500f;
        surface.CustomScale = Vector2.Zero;
        surface.Texture = surface.texture;
        Assert.Equal(0, counter.Renders);
        surface.Surface = SurfaceType.Floor;
        surface.Color = Color.Red;
        surface.CustomOffset = new Vector2(1, 0);
        Assert.Equal(3, counter.Renders);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), MapSurface.GetColorFromSurfaceType(SurfaceType.LeftWall));
    }
}
