using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>The house rewarded ad's video, played full screen over a game scene: tests/artifacts/movie-{start,later}.png.</summary>
public sealed class FullScreenMovieScreenshotTests : EngineTest
{
    readonly ITestOutputHelper output;

    public FullScreenMovieScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_movie_covers_the_game_on_black_keeping_its_shape_and_moves_on_with_the_clock()
    {
        using var scene = ScreenshotScene.Open(output, "full-screen movie", 480, 480);
        scene.AddCamera(new Color(1f, 0f, 1f));
        Assert.True(FullScreenMovie.Play(RepoPaths.Asset("ContentServer/files/house-reward-portrait.mp4")));

        Frames.Step(0.1f);
        var start = scene.Capture("movie-start.png");
        Frames.Step(3f);
        var later = scene.Capture("movie-later.png");

        // A portrait video in a square window: black bars at the sides, the picture between them, no game colour anywhere.
        Assert.Equal(0, start.Count(-240, -240, 240, 240, c => c.R > 200 && c.G < 60 && c.B > 200));
        Assert.True(start.Count(-240, -240, -150, 240, c => c.R + c.G + c.B < 30) > 30000, "the left bar is black");
        Assert.True(start.Count(-100, 20, 100, 200, c => c.B > 150) > 10000, "the video's sky is drawn");
        Assert.True(Pieces(later) > Pieces(start) + 1000, "later pictures have more pieces landed");
        Assert.True(FullScreenMovie.IsPlaying);
    }

    // The falling pieces are red, yellow, blue or purple; the field is green and the sky light blue.
    static int Pieces(Screenshot shot) => shot.Count(-135, -240, 135, 0, c => c.R > 150 && c.G < 120 || c.R > 200 && c.G > 180 && c.B < 120);
}
