/*
 * Checks how a full-screen movie takes over the frame loop and hands it back. Frames.Step drives
 * time by hand, TwoSeconds supplies a clip of known length, and Counter shows whether the game's
 * own Update ran and with which delta. The file tests write to UserFolder first and then play by
 * path.
 */
namespace Engine.Tests.Video;

public sealed class FullScreenMovieTests : EngineTest
{
    sealed class Counter : Behaviour
    {
        public int Updates;
        public float LastDelta;

        protected override void Update()
        {
            Updates++;
            LastDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// Four pictures at 2 per second last 4 / 2 = 2 seconds.
    /// </summary>
    static VideoClip TwoSeconds()
    {
        var frames = new List<Texture2D>();
        for (int i = 0; i < 4; i++) frames.Add(new Texture2D(2, 4));
        return new VideoClip("ad", frames, frameRate: 2f);
    }

    [Fact]
    public void The_game_holds_from_the_end_of_the_playing_frame_until_the_movie_ends_and_then_gets_one_frame_of_time()
    {
        var counter = new SceneObject("game").AddComponent<Counter>();
        Frames.Step(0.1f);

        FullScreenMovie.Play(TwoSeconds());
        Assert.True(FullScreenMovie.IsPlaying);
        // Four steps of 0.25 make 1 second, half of the clip, so the movie still plays and the
        // counter stays at 1.
        Frames.Step(4, 0.25f);

        Assert.Equal(1, counter.Updates);
        Assert.True(FullScreenMovie.IsPlaying);

        // The second four steps reach exactly 2 seconds. The step that ends the movie does not
        // update the game either.
        Frames.Step(4, 0.25f);
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.Equal(1, counter.Updates);

        Frames.Step(0.05f);
        // The delta is that of this step alone; the 2 seconds of the movie must not reach the game
        // as one large jump.
        Assert.Equal((2, 0.05f), (counter.Updates, counter.LastDelta));
        Assert.Null(SceneRegistry.FindRoot("Full-screen movie"));
    }

    [Fact]
    public void Escape_ends_the_movie_at_once()
    {
        var input = new ScriptedInputSource();
        Engine.Input.Source = input;
        FullScreenMovie.Play(TwoSeconds());
        Frames.Step(0.5f);

        input.HoldKey(Key.Escape);
        Frames.Step(0.1f);

        Assert.False(FullScreenMovie.IsPlaying);
        // The step in which Escape is seen still counts, 0.5 + 0.1 = 0.6, and the position stays
        // readable after the end.
        Assert.Equal(0.6, FullScreenMovie.Position, 3);
    }

    [Theory]
    [InlineData("not a video")]
    [InlineData(null)]
    public void A_file_that_is_not_an_engine_video_is_refused_with_an_error(string? text)
    {
        var errors = new List<string>();
        EngineLog.MessageLogged += (kind, message, _) =>
        {
            if (kind == LogKind.Error) errors.Add(message);
        };
        var path = Path.Combine(UserFolder, "ad.mp4");
        // With null no file is written, so that case covers a path where nothing exists.
        if (text != null)
        {
            Directory.CreateDirectory(UserFolder);
            File.WriteAllText(path, text);
        }

        Assert.False(FullScreenMovie.Play(path));
        Assert.False(FullScreenMovie.IsPlaying);
        Assert.Single(errors);
    }

    [Fact]
    public void A_video_file_plays_whatever_its_name_ends_with()
    {
        var png = new Texture2D(2, 2).EncodeToPng();
        var path = Path.Combine(UserFolder, "ad.mp4");
        Directory.CreateDirectory(UserFolder);
        File.WriteAllBytes(path, VideoArchive.Write("{ \"frameRate\": 4 }", [("000.png", png), ("001.png", png)]));

        Assert.True(FullScreenMovie.Play(path));
        // Two pictures at 4 per second last 0.5 seconds, so one step of 0.6 passes the end.
        Frames.Step(0.6f);
        Assert.False(FullScreenMovie.IsPlaying);
    }
}
