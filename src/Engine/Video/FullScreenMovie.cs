using System.Numerics;

namespace Engine;

/// <summary>
/// The device's full-screen movie player: plays a video over everything, on black, without controls. The call
/// returns at once; from the end of that frame the game is held (no Update, no routines, no game drawing) while
/// only the movie is shown, and it carries on when the movie has played to its end or the player pressed Escape.
/// The first frame after a movie gets the time of one frame, not the length of the movie.
/// </summary>
public static class FullScreenMovie
{
    /// <summary>The layer of the movie's own camera and picture; the picture sits far from anything the game places.</summary>
    public const int Layer = 31;
    static readonly Vector3 stagePosition = new(1_000_000f, 1_000_000f, 0f);
    // The screen's height in the stage's units: large enough that the far-off position costs no precision.
    const float StageHeight = 1000f;

    static VideoClip? playing;
    static double position;
    static double lastRealTime;
    static SceneObject? stage;
    static Material? picture;
    static Camera? camera;

    static FullScreenMovie()
    {
        EngineRuntime.Resetting += static () =>
        {
            playing = null;
            stage = null;
            picture = null;
            camera = null;
        };
    }

    /// <summary>A movie is showing, or starts showing at the end of this frame.</summary>
    public static bool IsPlaying => playing != null;

    /// <summary>Seconds of the movie shown so far.</summary>
    public static double Position => position;

    /// <summary>
    /// Plays the engine video file at <paramref name="path"/> (the one-file form of <see cref="VideoArchive"/>,
    /// whatever its name's extension). A file that is missing or not such a video is refused with an error
    /// logged, and false is returned.
    /// </summary>
    public static bool Play(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"The movie {path} cannot be read: {e.Message}");
            return false;
        }
        var clip = VideoArchive.Load(data, Path.GetFileNameWithoutExtension(path));
        if (clip == null) return false;
        Play(clip);
        return true;
    }

    /// <summary>Plays <paramref name="clip"/>; a movie already showing gives way to it.</summary>
    public static void Play(VideoClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.Frames.Count == 0) throw new ArgumentException("A movie needs at least one picture.", nameof(clip));
        Stop();
        playing = clip;
        position = 0;
        lastRealTime = Time.Clock.Seconds;
        BuildStage(clip);
    }

    /// <summary>Takes the frame when a movie is showing: advances it by the real time passed, draws it, and ends it when due.</summary>
    internal static bool RunFrame()
    {
        if (playing == null) return false;
        double now = Time.Clock.Seconds;
        float passed = (float)Math.Max(0.0, now - lastRealTime);
        lastRealTime = now;
        position += passed;
        Input.Poll();
        Audio.Update(passed);
        if (position >= playing.Length || Input.GetKeyDown(Key.Escape))
        {
            Stop();
            Time.ContinueFrom(now);
            return true;
        }
        ShowPicture();
        var device = Graphics.Device;
        device.BeginFrame(Screen.Width, Screen.Height);
        CameraRenderer.Render(camera!, null);
        device.EndFrame();
        return true;
    }

    static void Stop()
    {
        if (playing == null) return;
        playing = null;
        if (stage != null) SceneObject.DestroyImmediate(stage);
        stage = null;
        camera = null;
        picture = null;
    }

    // The movie's camera draws last and clears to black, so a picture of the screen taken meanwhile shows the movie alone.
    static void BuildStage(VideoClip clip)
    {
        stage = new SceneObject("Full-screen movie") { Layer = Layer };
        stage.Transform.Position = stagePosition;
        var eye = new SceneObject("Camera") { Layer = Layer };
        eye.Transform.SetParent(stage.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = StageHeight / 2f;
        camera.Depth = float.MaxValue;
        camera.CullingMask = 1 << Layer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;

        var quad = new SceneObject("Picture") { Layer = Layer };
        quad.Transform.SetParent(stage.Transform, false);
        picture = new Material(Shader.Get(Shader.UnlitTextureName)) { MainTexture = clip.Frames[0] };
        quad.AddComponent<MeshFilter>().Mesh = FittedQuad(clip.Frames[0]);
        quad.AddComponent<MeshRenderer>().SharedMaterial = picture;

        if (clip.Audio == null) return;
        var sound = stage.AddComponent<AudioSource>();
        sound.Clip = clip.Audio;
        sound.Play();
    }

    // The picture as large as the screen allows without changing its shape.
    static Mesh FittedQuad(Texture2D first)
    {
        float screenAspect = Screen.Height == 0 ? 1f : Screen.Width / (float)Screen.Height;
        float aspect = first.Height == 0 ? 1f : first.Width / (float)first.Height;
        float height = StageHeight * (aspect > screenAspect ? screenAspect / aspect : 1f);
        float halfWidth = height * aspect / 2f, halfHeight = height / 2f;
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[] { new(-halfWidth, -halfHeight, 0), new(-halfWidth, halfHeight, 0), new(halfWidth, halfHeight, 0), new(halfWidth, -halfHeight, 0) });
        mesh.SetUVs(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        mesh.SetColors(new[] { Color.White, Color.White, Color.White, Color.White });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        return mesh;
    }

    static void ShowPicture()
    {
        var clip = playing!;
        picture!.MainTexture = clip.Frames[Math.Clamp((int)(position * clip.FrameRate), 0, clip.Frames.Count - 1)];
    }
}
