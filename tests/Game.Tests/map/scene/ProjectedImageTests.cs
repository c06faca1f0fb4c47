/*
 * Checks projected images from the single shape up to the rendered child object. The first class
 * builds shapes into a MeshBuilder and compares vertices and indices, the second lets
 * MapProjectedImage merge its shapes into one mesh, project the texture coordinates and choose
 * material and sorting order, and the third reads an image from an area template. Shapes append to
 * the builder they are given, so the indices of each start at the number of vertices already
 * there. Some tests read or turn the ProjectTransform of the shared ClientGameSetup, which decides
 * where texture coordinates land.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Projection;

namespace Game.Tests.Map.Scene;

public sealed class ProjectedImageShapeTests : EngineTest
{
    static MeshBuilder Build(params MapProjectedImageShape[] shapes)
    {
        var builder = new MeshBuilder();
        foreach (var shape in shapes) shape.BuildMesh(builder);
        return builder;
    }

    /// <summary>
    /// The counts add up as follows: the cube has three faces of two triangles; the cylinder two
    /// rings of 16 with 32 wall and 14 cap triangles; the sphere two poles and 8 rings of 17 with
    /// 16 + 7 * 32 + 16 = 256 triangles. A value that names no kind appends nothing.
    /// </summary>
    [Theory]
    [InlineData(ShapeType.Cube, 7, 18)]
    [InlineData(ShapeType.Cylinder, 32, 46 * 3)]
    [InlineData(ShapeType.Sphere, 138, 256 * 3)]
    [InlineData((ShapeType)7, 0, 0)]
    public void Each_shape_appends_its_fixed_vertex_and_index_counts_with_white_colours(ShapeType type, int vertices, int indices)
    {
        var builder = Build(new MapProjectedImageShape { type = type });
        Assert.Equal(vertices, builder.vertices.Count);
        Assert.Equal(indices, builder.triangles.Count);
        Assert.Equal(vertices, builder.uvs.Count);
        Assert.All(builder.colors, c => Assert.Equal(Color.White, c));
        Assert.All(builder.triangles, i => Assert.InRange(i, 0, vertices - 1));
    }

    [Fact]
    public void The_default_cube_keeps_seven_corners_and_only_the_faces_the_camera_sees_wound_clockwise()
    {
        var builder = Build(new MapProjectedImageShape());
        // A shape stands on its position: x and z are centred, y starts at 0. With the default
        // size of 100 that puts the corners at -50 and 50, and between 0 and 100 in height.
        Assert.Equal(new Vector3(-50, 0, -50), builder.vertices[0]);
        Assert.Equal(new Vector3(-50, 100, 50), builder.vertices[6]);
        Assert.DoesNotContain(new Vector3(-50, 0, 50), builder.vertices); // the hidden bottom-back-left corner
        Assert.All(builder.uvs, uv => Assert.Equal(new Vector2(0, 100), uv));
        Assert.Equal(new[] { 0, 3, 4, 0, 4, 1, 1, 4, 5, 1, 5, 2, 3, 6, 4, 4, 6, 5 }, builder.triangles);

        // The faces kept are those of a view towards -x and +z (corner 3 is the one furthest away): seen along
        // such a projection every triangle runs clockwise (x right, y up).
        var projection = ClientGameSetup.Get.ProjectTransform;
        projection.LocalEulerAngles = new Vector3(30, -45, 0);
        var toProjection = projection.WorldToLocalMatrix;
        for (int t = 0; t < builder.triangles.Count; t += 3)
        {
            var p = new Vector2[3];
            for (int k = 0; k < 3; k++)
            {
                var v = Vector3.Transform(builder.vertices[builder.triangles[t + k]], toProjection);
                p[k] = new Vector2(v.X, v.Y);
            }
            // Twice the signed area of the projected triangle; with x to the right and y up, a
            // negative value means clockwise.
            float signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[1].Y - p[0].Y) * (p[2].X - p[0].X);
            Assert.True(signedArea < 0f, $"triangle {t / 3} is counter-clockwise");
        }
    }

    [Fact]
    public void A_cylinder_after_a_cube_offsets_its_indices_and_fans_its_top_ring()
    {
        var builder = Build(new MapProjectedImageShape(), new MapProjectedImageShape { type = ShapeType.Cylinder });
        // The cube used 7 vertices and 18 indices, so the cylinder's lower ring is 7 to 22 and its
        // upper ring 23 to 38. After 32 wall triangles comes the cap, a fan of 16 - 2 = 14
        // triangles that use only the upper ring.
        var cylinder = builder.triangles.Skip(18).ToArray();
        Assert.Equal(7, cylinder.Min());
        Assert.Equal(new[] { 7, 7 + 16 + 1, 7 + 16 }, cylinder[..3]);
        var fan = cylinder[(32 * 3)..];
        Assert.Equal(14 * 3, fan.Length);
        Assert.All(fan, i => Assert.InRange(i, 7 + 16, 7 + 31));
        Assert.Equal(new[] { 23, 24, 25 }, fan[..3]);
    }

    [Fact]
    public void A_unit_sphere_has_its_poles_first_and_last_and_its_rings_on_the_surface()
    {
        var builder = Build(new MapProjectedImageShape { type = ShapeType.Sphere, scale = Vector3.One });
        Assert.Equal(new Vector3(0, 1, 0), builder.vertices[0]);
        Assert.Equal(Vector3.Zero, builder.vertices[137]);
        for (int i = 1; i < 137; i++) Assert.Equal(0.5f, Vector3.Distance(builder.vertices[i], new Vector3(0, 0.5f, 0)), 4);
        // A ring holds 17 vertices, not 16: the last repeats the first to close the seam. Ring j
        // begins at 1 + 17 * j, after the top pole.
        for (int j = 0; j < 8; j++) Assert.Equal(builder.vertices[1 + 17 * j], builder.vertices[1 + 17 * j + 16]);
        Assert.Equal(new[] { 2, 1, 0 }, builder.triangles.Take(3));
        Assert.Equal(new[] { 137, 1 + 17 * 7 + 15, 1 + 17 * 7 + 16 }, builder.triangles.Skip(240 * 3).Take(3));
    }

    /// <summary>
    /// For a polygon only the y of the scale matters here, as the height; its x and z of 7 and 9
    /// must leave the outline alone.
    /// </summary>
    static MapProjectedImageShape Square(Quaternion rotation) => new()
    {
        type = ShapeType.Polygon,
        rotation = rotation,
        scale = new Vector3(7, 30, 9),
        polygonVertices = { new(0, 5, 0), new(10, 5, 0), new(10, 5, 10), new(0, 5, 10) },
    };

    [Fact]
    public void A_square_prism_has_walls_and_a_cap_and_stands_straight_up_even_when_turned()
    {
        // Four outline points give 8 vertices, a lower ring 0 to 3 and an upper ring 4 to 7. Each
        // edge gives two wall triangles, which fill the first 24 indices, and the cap adds 4 - 2 =
        // 2.
        var builder = Build(Square(Quaternion.Identity));
        Assert.Equal(8, builder.vertices.Count);
        Assert.Equal((8 + 2) * 3, builder.triangles.Count);
        Assert.Equal(new Vector3(10, 0, 0), builder.vertices[1]); // the outline's own y is ignored
        Assert.Equal(new Vector3(10, 30, 0), builder.vertices[5]);
        Assert.Equal(new[] { 0, 5, 4, 0, 1, 5 }, builder.triangles.Take(6));
        Assert.All(builder.triangles.Skip(24), i => Assert.InRange(i, 4, 7));

        // A quarter turn about x tips the outline, but every upper vertex must still lie 30 above
        // its lower one in world y.
        var turned = Build(Square(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)));
        for (int i = 0; i < 4; i++)
        {
            var rise = turned.vertices[4 + i] - turned.vertices[i];
            Assert.Equal(0f, rise.X, 4);
            Assert.Equal(30f, rise.Y, 4);
            Assert.Equal(0f, rise.Z, 4);
        }
    }

    [Fact]
    public void An_outline_of_two_points_gets_walls_but_no_cap()
    {
        var shape = new MapProjectedImageShape { type = ShapeType.Polygon, polygonVertices = { new(0, 0, 0), new(1, 0, 0) } };
        var builder = Build(shape);
        Assert.Equal(4, builder.vertices.Count);
        // The outline closes on itself, so two points make two edges, there and back, with two
        // triangles each. A cap would have 2 - 2 = 0 triangles; no points give nothing at all.
        Assert.Equal(4 * 3, builder.triangles.Count);
        Assert.Empty(Build(new MapProjectedImageShape { type = ShapeType.Polygon }).vertices);
    }

    [Fact]
    public void The_world_space_buffers_are_shared_and_the_transformed_corners_are_a_copy()
    {
        var a = new MapProjectedImageShape();
        var b = new MapProjectedImageShape { position = new Vector3(1000, 0, 0) };
        // The order matters: the second GetWorldSpaceVertices call overwrites the buffer that
        // first refers to, so its first x turns from -50 into 1000 - 50 = 950, while kept was
        // copied before. Callers must use the buffer before the next shape asks for it.
        var first = a.GetWorldSpaceVertices();
        var kept = a.GetTransformedVertices(Matrix4x4.Identity);
        Assert.Same(first, b.GetWorldSpaceVertices());
        Assert.Equal(950f, first[0].X);
        Assert.Equal(-50f, kept[0].X);
        Assert.Equal(new Vector3(0, 100, 0), b.GetWorldSpaceSizeHandleDirections()[4]);
        Assert.Equal(new Vector3(1000, 100, 0), b.GetWorldSpaceSizeHandlePositions()[4]);
    }
}

public sealed class ProjectedImageTests : EngineTest
{
    static (MapProjectedImage Image, MapQuadRenderer Renderer, CountingRenderable Counter) NewImage()
    {
        var obj = new SceneObject("Shed");
        var image = obj.AddComponent<MapProjectedImage>();
        var counter = obj.AddComponent<CountingRenderable>();
        var renderer = obj.AddComponent<MapQuadRenderer>();
        image.Texture = new Texture2D(100, 200);
        image.Boxes.Add(new MapProjectedImageShape());
        return (image, renderer, counter);
    }

    [Fact]
    public void There_is_no_mesh_without_shapes_or_texture_and_empty_entries_give_a_mesh_without_vertices()
    {
        var (image, renderer, _) = NewImage();
        image.Boxes.Clear();
        Assert.Null(image.CreateMesh());
        // An empty list means no mesh, but a list with only a null entry counts as having shapes:
        // the entry is skipped and the result is a mesh without vertices that still gets a child
        // object.
        image.Boxes.Add(null);
        var empty = image.CreateMesh()!;
        Assert.Equal(0, empty.VertexCount);
        Assert.NotNull(image.RenderObject(renderer));
        image.Texture = null;
        Assert.Null(image.CreateMesh());
        Assert.Null(image.RenderObject(renderer));
        Assert.Equal(Vector2.One, image.Size);
    }

    [Fact]
    public void Texture_coordinates_are_projection_space_plus_offset_over_the_texture_size()
    {
        var (image, _, _) = NewImage();
        var projection = ClientGameSetup.Get.ProjectTransform;
        image.Boxes[0] = new MapProjectedImageShape { scale = Vector3.One, position = projection.TransformPoint(Vector3.Zero) };
        image.imageOffset = new Vector2(10, 20);
        var builder = new MeshBuilder();
        // These points come from known projection-space coordinates, so the results can be worked
        // out: (0 + 10) / 100 = 0.1 and (0 + 20) / 200 = 0.1, then (40 + 10) / 100 = 0.5 and (-10
        // + 20) / 200 = 0.05. The depth of 55 plays no part.
        builder.vertices.Add(projection.TransformPoint(Vector3.Zero));
        builder.vertices.Add(projection.TransformPoint(new Vector3(40, -10, 55)));
        builder.uvs.AddRange(new[] { Vector2.Zero, Vector2.Zero });
        image.ProjectUVs(builder);
        Assert.Equal(0.1f, builder.uvs[0].X, 5);
        Assert.Equal(0.1f, builder.uvs[0].Y, 5);
        Assert.Equal(0.5f, builder.uvs[1].X, 4);
        Assert.Equal(0.05f, builder.uvs[1].Y, 4);
    }

    [Fact]
    public void Two_shapes_make_one_mesh_whose_second_shape_starts_after_the_first()
    {
        var (image, _, _) = NewImage();
        image.Boxes.Add(new MapProjectedImageShape { type = ShapeType.Cylinder });
        var mesh = image.CreateMesh()!;
        Assert.Equal(39, mesh.VertexCount);
        Assert.Equal(7, mesh.Triangles.Skip(18).Min());
    }

    /// <summary>
    /// An authored order other than 0 is used as it stands, whether the image is flat or tall. Only
    /// 0 leaves the choice to the height: under 5 units gives -1, and 5 itself already counts as
    /// tall.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0, -1)]
    [InlineData(5f, 0, 0)]
    [InlineData(1f, 10, 10)]
    [InlineData(50f, -1, -1)]
    public void The_sorting_order_is_the_authored_one_or_minus_one_for_flat_images(float height, int authored, int expected)
    {
        var (image, renderer, _) = NewImage();
        image.Boxes[0]!.scale = new Vector3(100, height, 100);
        image.sortingOrder = authored;
        var child = image.RenderObject(renderer)!;
        Assert.Equal(expected, child.GetComponent<MeshRenderer>()!.SortingOrder);
        Assert.Same(image.Transform, child.Transform.Parent);
        Assert.Same(image.Mesh, child.GetComponent<MeshFilter>()!.Mesh);
    }

    [Fact]
    public void The_background_marker_wins_over_opaque_which_wins_over_the_prop_material()
    {
        var (image, renderer, _) = NewImage();
        var setup = ClientGameSetup.Get;
        Material? MaterialOf() => image.RenderObject(renderer)!.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Same(setup.PropMaterial, MaterialOf());
        image.Opaque = true;
        Assert.Same(setup.PropOpaqueMaterial, MaterialOf());
        // Opaque is still set when the marker is added, so the marker is shown to win over it.
        image.SceneObject.AddComponent<MapBackgroundMarker>();
        Assert.Same(setup.BackgroundMaterial, MaterialOf());
        // Assert.Same would also accept two nulls, so the asset is checked for being there.
        Assert.NotNull(setup.BackgroundMaterial);
        var meshRenderer = image.RenderObject(renderer)!.GetComponent<MeshRenderer>()!;
        Assert.Same(image.Texture, meshRenderer.TextureFor(meshRenderer.SharedMaterial!, "_MainTex"));
    }

    [Fact]
    public void The_offset_renders_again_only_when_it_really_changes()
    {
        var (image, _, counter) = NewImage();
        // A change this small is treated as none: nothing renders and the stored offset stays
        // exactly zero.
        image.ImageOffset = new Vector2(0.000005f, 0.000005f);
        Assert.Equal(Vector2.Zero, image.ImageOffset);
        image.Opaque = true;
        image.SortingOrder = 4;
        Assert.Equal(0, counter.Renders);
        image.ImageOffset = new Vector2(3, 0);
        Assert.Equal(new Vector2(3, 0), image.ImageOffset);
        Assert.Equal(1, counter.Renders);
    }
}

public sealed class ProjectedImageTemplateTests : EngineTest
{
    [Fact]
    public void An_area_template_can_author_a_projected_image_with_its_shapes_and_a_surface()
    {
        // The template names its components by type, so the types have to be known before it is
        // read.
        MapTemplateTypes.Register();
        const string json = """
        {
          "name": "Shed",
          "components": [
            { "type": "MapProjectedImage", "fields": {
                "Texture": { "asset": "Map/Props/bench_broken" },
                "imageOffset": [12, 3],
                "Boxes": [
                  { "scale": [110, 40, 60] },
                  { "type": "Polygon", "rotation": [0, 90, 0], "polygonVertices": [[0, 0, 0], [10, 0, 0], [0, 0, 10]] }
                ] } },
            { "type": "MapSurface", "fields": { "surface": "Floor", "scale": 250 } },
            { "type": "MapQuadRenderer" }
          ]
        }
        """;
        var result = Templates.Read(json, "Shed");
        Assert.True(result.Succeeded, result.ErrorText);
        var image = result.Template!.GetComponent<MapProjectedImage>()!;
        Assert.NotNull(image.Texture);
        Assert.Equal(new Vector2(12, 3), image.imageOffset);
        Assert.Equal(2, image.Boxes.Count);
        Assert.Equal(ShapeType.Polygon, image.Boxes[1]!.type);
        Assert.Equal(3, image.Boxes[1]!.polygonVertices.Count);
        Assert.Equal(SurfaceType.Floor, result.Template.GetComponent<MapSurface>()!.surface);
    }
}
