/*
 * Checks which positions a trail remembers and what strip it draws from them. The constructor
 * prepares a moving object whose trail lasts half a second, or four frames, and both tests push it
 * along with MoveFrames before reading the point count or the recorded mesh.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Particles;

public class TrailRendererTests : EngineTest
{
    const float Frame = 0.125f;

    readonly TrailRenderer trail;

    public TrailRendererTests()
    {
        trail = new SceneObject("Rocket").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.StartWidth = 2f;
        trail.EndWidth = 0f;
        trail.SharedMaterial = new Material(Shader.TransparentColored);
    }

    /// <summary>
    /// Steps before moving, so the trail sees each move only on the next frame. After four calls
    /// the points are at 0, 1, 2 and 3 while the object is already at 4.
    /// </summary>
    void MoveFrames(int frames, float step)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames.Step(Frame);
            trail.Transform.Position += new Vector3(step, 0f, 0f);
        }
    }

    [Fact]
    public void A_trail_keeps_the_positions_of_its_last_seconds_and_lets_them_go_when_the_object_rests()
    {
        MoveFrames(4, 1f);
        Assert.Equal(4, trail.PositionCount);

        MoveFrames(3, 1f);
        Assert.Equal(4, trail.PositionCount); // each new position pushes out one older than half a second

        MoveFrames(3, 0.01f); // the first step still takes the last move; then nothing new, and old ones expire
        Assert.Equal(2, trail.PositionCount);

        trail.SceneObject.SetActive(false);
        Frames.Step(Frame);
        trail.SceneObject.SetActive(true);
        Frames.Step(Frame);
        Assert.Equal(1, trail.PositionCount);
    }

    [Fact]
    public void A_trail_is_drawn_as_a_strip_that_narrows_towards_its_tail()
    {
        var device = new RecordingGraphicsDevice();
        Graphics.Device = device;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        MoveFrames(3, 1f);
        // One more step lets the trail take in the last move before the mesh is read.
        Frames.Step(Frame);

        var mesh = Assert.Single(device.Calls, c => c.Kind == RecordedDrawKind.Mesh).Mesh!;
        var vertices = mesh.Vertices;
        Assert.Equal(2 * trail.PositionCount, vertices.Length);
        // Each point has two neighbouring vertices, one per edge. Point 0 is the tail and the last
        // point is the head, where the width is StartWidth.
        float Width(int point) => Vector3.Distance(vertices[2 * point], vertices[2 * point + 1]);
        Assert.True(Width(0) < Width(1) && Width(1) < Width(trail.PositionCount - 1));
        Assert.Equal(2f, Width(trail.PositionCount - 1), 4);
        Assert.All(vertices, v => Assert.Equal(0f, v.Z, 4));
    }
}
