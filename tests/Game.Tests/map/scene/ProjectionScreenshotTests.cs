/*
 * Draws a checkered floor and a box picture through the map's projection, then reads pixels back
 * from the capture. PictureOf builds the box's mesh, paints its three faces in their own colours
 * and returns where their centres fall. The test hands that picture to a MapProjectedImage with
 * the same box and offset, so the colours line up at those centres if the component projects the
 * box as PictureOf did. Points around the box then check the floor.
 */
using System.Numerics;
using Engine;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Helpers;
using VornikModules.TesselMap.MapSystem.Projection;
using Xunit.Abstractions;

namespace Game.Tests.Map.Scene;

/// <summary>
/// A pre-rendered box picture projected onto its proxy box over a tiled floor surface, seen through the map's
/// projection in a real (hidden) window; written to tests/artifacts/map-projected-image.png.
/// </summary>
public sealed class ProjectionScreenshotTests : EngineTest
{
    /// <summary>
    /// The asserts add a face centre to half of each size, so one projection unit must cover one
    /// pixel and the projection's origin must fall on pixel (200, 200).
    /// </summary>
    const int Width = 400, Height = 400;
    /// <summary>
    /// Indexed by the order of the faces in the box's triangle list, both when painting and when
    /// checking. The colours must stay more than Near's tolerance apart, or swapped faces would
    /// pass.
    /// </summary>
    static readonly Color[] FaceColours = [new(0.9f, 0.2f, 0.2f), new(0.2f, 0.8f, 0.3f), new(0.2f, 0.3f, 0.9f)];
    readonly ITestOutputHelper output;

    public ProjectionScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_picture_lands_on_its_box_face_by_face_over_the_tiled_floor()
    {
        using var scene = ScreenshotScene.Open(output, "projection", Width, Height);
        var projection = ClientGameSetup.Get.ProjectTransform;
        var camera = scene.AddCamera(new Color(0.1f, 0.1f, 0.1f));
        camera.Transform.Rotation = projection.Rotation;
        // Backs off 2000 units along the projection's own z axis, which leaves x and y on screen
        // unchanged; the far plane must lie beyond that distance.
        camera.Transform.Position = projection.TransformPoint(new Vector3(0, 0, -2000));
        camera.FarClipPlane = 5000f;

        // Turned a quarter about y, the box shows our camera the front, right and top faces it is built of.
        var box = new MapProjectedImageShape { rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), scale = new Vector3(120, 100, 80) };
        var offset = new Vector2(110, 60);
        var (picture, faceCentres) = PictureOf(box, offset, 220);

        var floor = new SceneObject("Floor");
        var floorMesh = new Mesh();
        floorMesh.SetVertices(new[] { new Vector3(-300, 0, -300), new Vector3(-300, 0, 300), new Vector3(300, 0, 300), new Vector3(300, 0, -300) });
        floorMesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        floor.AddComponent<MeshFilter>().Mesh = floorMesh;
        var surface = floor.AddComponent<MapSurface>();
        surface.surface = SurfaceType.Floor;
        surface.scale = 150f;
        surface.texture = Checker();
        floor.AddComponent<MapQuadRenderer>().Render();

        var shed = new SceneObject("Shed");
        var image = shed.AddComponent<MapProjectedImage>();
        image.Texture = picture;
        image.Boxes.Add(box);
        image.imageOffset = offset;
        image.sortingOrder = 1;
        shed.AddComponent<MapQuadRenderer>().Render();
        Frames.Step(2, 1f / 60f);

        var shot = scene.Capture("map-projected-image.png");
        for (int face = 0; face < 3; face++)
        {
            var c = faceCentres[face];
            Color seen = shot.Image.GetPixel(Width / 2 + (int)c.X, Height / 2 + (int)c.Y);
            Assert.True(Near(seen, FaceColours[face]), $"Face {face} shows {seen} at {c}, not {FaceColours[face]}.");
        }
        var floorColours = new HashSet<bool>();
        // The background's red is 0.1 and the green and blue faces have 0.2, so a value above 0.3
        // means floor. The checker's reds are 0.45 and 0.85, which 0.7 tells apart.
        foreach (var (x, y) in new[] { (120, 120), (280, 120), (200, 60), (60, 200), (340, 200), (200, 100) })
        {
            Color seen = shot.Image.GetPixel(x, y);
            Assert.True(seen.R > 0.3f, $"No floor at ({x}, {y}): {seen}.");
            floorColours.Add(seen.R > 0.7f);
        }
        Assert.Equal(2, floorColours.Count); // both checker colours: the floor repeats its texture
    }

    /// <summary>The picture of the box's visible faces in their colours, and each face's centre in projection space.</summary>
    static (Texture2D Picture, Vector2[] FaceCentres) PictureOf(MapProjectedImageShape box, Vector2 offset, int size)
    {
        var builder = new MeshBuilder();
        box.BuildMesh(builder);
        // In the projection's local space x and y are the picture plane, so depth can be dropped
        // below.
        var toProjection = ClientGameSetup.Get.ProjectTransform.WorldToLocalMatrix;
        var projected = builder.vertices.Select(v => Vector3.Transform(v, toProjection)).ToArray();
        var picture = new Texture2D(size, size) { FilterMode = FilterMode.Point };
        var centres = new Vector2[3];
        for (int face = 0; face < 3; face++)
        {
            // A face is two triangles, or six indexes: face 1 takes indexes 6 to 11. Distinct
            // counts the corners on the shared diagonal once, which keeps the average at the
            // face's centre.
            var triangles = builder.triangles.Skip(face * 6).Take(6).ToArray();
            var corners = triangles.Distinct().Select(i => projected[i]).ToArray();
            centres[face] = new Vector2(corners.Average(p => p.X), corners.Average(p => p.Y));
            // Subtracting the offset turns a texel into a projection point: with offset (110, 60),
            // texel (110, 60) tests the origin.
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                    if (MeshHelper.MeshContainsPoint(new Vector2(x, y) - offset, projected, triangles)) picture.SetPixel(x, y, FaceColours[face]);
        }
        picture.Apply();
        return (picture, centres);
    }

    static Texture2D Checker()
    {
        // Point filtering keeps the two tones unblended, as the brightness thresholds in the test
        // need.
        var texture = new Texture2D(2, 2) { FilterMode = FilterMode.Point };
        texture.SetPixel(0, 0, new Color(0.85f, 0.85f, 0.8f));
        texture.SetPixel(1, 1, new Color(0.85f, 0.85f, 0.8f));
        texture.SetPixel(1, 0, new Color(0.45f, 0.45f, 0.4f));
        texture.SetPixel(0, 1, new Color(0.45f, 0.45f, 0.4f));
        texture.Apply();
        return texture;
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.1f && MathF.Abs(a.G - b.G) < 0.1f && MathF.Abs(a.B - b.B) < 0.1f;
}
