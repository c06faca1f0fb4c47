/*
 * Checks how MapProjectedImage finds a shape and an image offset from the opaque pixels of its
 * texture. PictureOf draws a known box into a texture through the shared ProjectTransform, so a
 * fit can be judged by whether it recovers the box and the offset. The later tests check helpers
 * on their own: reading alphas and finding edge pixels in PixelImage, crossing lines in the plane
 * and casting a ray onto a plane. The constructor turns ProjectTransform first, because PictureOf
 * and the quad test read it afterwards.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Helpers;
using VornikModules.TesselMap.MapSystem.Projection;
using PixelImage = VornikModules.TesselMap.MapSystem.Projection.MapProjectedImage.PixelImage;

namespace Game.Tests.Map.Scene;

public sealed class ProjectedImageAutofitTests : EngineTest
{
    // The fits measure on planes facing a view towards -x and +z, the view their proxy faces are made for.
    public ProjectedImageAutofitTests() => ClientGameSetup.Get.ProjectTransform.LocalEulerAngles = new Vector3(30, -45, 0);

    static Texture2D Image(int width, int height, params (int X, int Y, float Alpha)[] pixels)
    {
        var texture = new Texture2D(width, height);
        foreach (var (x, y, a) in pixels) texture.SetPixel(x, y, new Color(1, 1, 1, a));
        return texture;
    }

    /// <summary>The picture of a box standing at the origin, its projection-space point p at pixel p + offset.</summary>
    internal static Texture2D PictureOf(Vector3 boxScale, Vector2 offset, int size)
    {
        // Projects the box's own mesh and colours each pixel whose position, less the offset, lies
        // inside one of the triangles. Edges are therefore cut to whole pixels, which is why the
        // fit test allows a few units of error.
        var builder = new MeshBuilder();
        new MapProjectedImageShape { scale = boxScale }.BuildMesh(builder);
        var toProjection = ClientGameSetup.Get.ProjectTransform.WorldToLocalMatrix;
        var projected = builder.vertices.Select(v => Vector3.Transform(v, toProjection)).ToArray();
        var triangles = builder.triangles.ToArray();
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (MeshHelper.MeshContainsPoint(new Vector2(x, y) - offset, projected, triangles)) texture.SetPixel(x, y, Color.White);
        return texture;
    }

    static (MapProjectedImage Image, CountingRenderable Counter) NewImage(Texture? texture)
    {
        var obj = new SceneObject("Shed");
        var image = obj.AddComponent<MapProjectedImage>();
        var counter = obj.AddComponent<CountingRenderable>();
        obj.AddComponent<MapQuadRenderer>();
        image.Texture = texture;
        // Three entries, one of them null, so a test can tell a fit that replaced the list with a
        // single shape from one that left it alone.
        image.Boxes.AddRange(new[] { new MapProjectedImageShape(), null, new MapProjectedImageShape() });
        return (image, counter);
    }

    /// <summary>
    /// The flat fits expect a zero in the axis they are named after; nameof keeps the names in step
    /// with the methods that are called by reflection.
    /// </summary>
    public static TheoryData<string, Vector3> Fits => new()
    {
        { nameof(MapProjectedImage.AutofitBox), new Vector3(60, 80, 40) },
        { nameof(MapProjectedImage.AutofitFlatBoxY), new Vector3(60, 0, 40) },
        { nameof(MapProjectedImage.AutofitFlatBoxX), new Vector3(0, 80, 40) },
        { nameof(MapProjectedImage.AutofitFlatBoxZ), new Vector3(60, 80, 0) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_fit_recovers_the_pictured_box_and_lands_the_picture_on_it(string fit, Vector3 pictured)
    {
        // Part of the box lies at negative projected coordinates, so the picture is shifted to
        // bring it into the texture.
        var offset = new Vector2(70, 40);
        var (image, counter) = NewImage(PictureOf(pictured, offset, 160));
        typeof(MapProjectedImage).GetMethod(fit)!.Invoke(image, null);

        var shape = Assert.Single(image.Boxes)!;
        Assert.Equal(ShapeType.Cube, shape.type);
        Assert.InRange(Vector3.Distance(shape.scale, pictured), 0f, 4f);
        Assert.InRange(Vector2.Distance(image.imageOffset, offset), 0f, 3f);
        Assert.Equal(1, counter.Renders);
    }

    [Fact]
    public void A_quad_fit_stands_upright_facing_the_view_over_the_opaque_rectangle()
    {
        var (image, counter) = NewImage(Image(50, 50, (10, 5, 1f), (30, 45, 1f)));
        image.AutofitQuad();
        var shape = Assert.Single(image.Boxes)!;
        Assert.Equal(0.001f, shape.scale.Z);
        Assert.True(shape.scale.X > 0 && shape.scale.Y > 0);
        var corners = shape.GetTransformedVertices(ClientGameSetup.Get.ProjectTransform.WorldToLocalMatrix);
        // The quad's lower corner lands on the lowest opaque pixel.
        Assert.Equal(10f, corners[0].X + image.imageOffset.X, 3);
        Assert.Equal(5f, corners[0].Y + image.imageOffset.Y, 3);
        Assert.Equal(1, counter.Renders);
    }

    [Fact]
    public void Without_a_texture_or_without_opaque_pixels_a_fit_changes_nothing()
    {
        var (image, counter) = NewImage(null);
        Assert.Equal(Vector3.Zero, image.AutofitBox());
        Assert.Equal(Vector3.Zero, image.AutofitFlatBoxY());
        Assert.Equal(Vector3.Zero, image.AutofitQuad());
        image.Texture = Image(8, 8);
        // A value other than the default shows that a failed fit does not reset the offset.
        image.imageOffset = new Vector2(3, 4);
        Assert.Equal(Vector3.Zero, image.AutofitQuad());
        Assert.Equal(3, image.Boxes.Count);
        Assert.Equal(new Vector2(3, 4), image.imageOffset);
        Assert.Equal(0, counter.Renders);
    }

    [Theory]
    [InlineData(1f, 0f, 2f, 3f)]   // the top row, and in it the leftmost
    [InlineData(-1f, 0f, 5f, 0f)]  // the bottom row
    [InlineData(0f, 1f, 0f, 2f)]   // the leftmost column
    public void The_touching_pixel_lies_furthest_along_the_turned_direction_first_in_scan_order(float dx, float dy, float x, float y)
    {
        // The direction is turned a quarter counter-clockwise and the furthest pixel that way
        // wins: (1, 0) becomes up, (-1, 0) down and (0, 1) left. In the top row, (2, 3) is met
        // before (6, 3). The pixel with alpha 0.01 is under the threshold.
        var image = new PixelImage(Image(8, 8, (5, 0, 1f), (2, 3, 1f), (6, 3, 1f), (0, 2, 1f), (7, 1, 0.01f)));
        Assert.Equal(new Vector2(x, y), image.FindMinimumPixel(new Vector2(dx, dy), 0.05f));
    }

    [Fact]
    public void Opacity_is_relative_to_the_brightest_alpha_and_the_threshold_itself_counts()
    {
        // The limit is 0.05 times the largest alpha, 0.2, so 0.01: the pixel at (3, 3) just counts
        // and 0.0099 does not. Bounds span from pixel to pixel, so 1 to 3 gives a width of 2 and a
        // single pixel a width of 0.
        var faint = new PixelImage(Image(4, 4, (1, 1, 0.2f), (3, 3, 0.01f), (2, 2, 0.0099f)));
        Assert.Equal(0.2f, faint.maxAlpha);
        Assert.Equal(new Rect(1, 1, 2, 2), faint.FindBounds(0.05f));
        Assert.Equal(new Vector2(3, 3), faint.FindMinimumPixel(new Vector2(1, 0), 0.05f));
        var single = new PixelImage(Image(8, 8, (3, 4, 1f)));
        Assert.Equal(new Rect(3, 4, 0, 0), single.FindBounds(0.05f));
        Assert.Null(new PixelImage(Image(8, 8)).FindBounds(0.05f));
        Assert.Equal(Vector2.Zero, new PixelImage(Image(8, 8)).FindMinimumPixel(new Vector2(1, 0), 0.05f));
    }

    [Fact]
    public void Lines_meet_where_they_cross_and_parallel_lines_at_the_origin()
    {
        Assert.Equal(new Vector2(5, 0), MapProjectedImage.LineIntersect(Vector2.Zero, new Vector2(1, 0), new Vector2(5, 5), new Vector2(0, 1)));
        Assert.Equal(Vector2.Zero, MapProjectedImage.LineIntersect(new Vector2(1, 1), new Vector2(2, 0), new Vector2(5, 5), new Vector2(-1, 0)));
        // Worked out as 1 * 0 - 1 * 2 = -2; the sign shows which way the second vector turns from
        // the first.
        Assert.Equal(-2f, MapProjectedImage.Kross(new Vector2(1, 1), new Vector2(2, 0)));
    }

    [Fact]
    public void A_ray_parallel_to_its_plane_stays_at_its_origin_and_others_land_behind_or_in_front()
    {
        var origin = new Vector3(1, 2, 3);
        Assert.Equal(origin, MapProjectedImage.CastAlong(origin, Vector3.UnitX, Vector3.Zero, Vector3.UnitY));
        // The plane y = 0 lies behind a ray that starts at y = 2 and points up, so the distance is
        // negative and still used.
        Assert.Equal(new Vector3(1, 0, 3), MapProjectedImage.CastAlong(origin, Vector3.UnitY, Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void A_texture_that_cannot_be_read_is_refused_with_its_name()
    {
        var target = new RenderTexture(4, 4) { Name = "Screen" };
        Assert.Contains("\"Screen\"", Assert.Throws<InvalidOperationException>(() => new PixelImage(target)).Message);
    }
}
