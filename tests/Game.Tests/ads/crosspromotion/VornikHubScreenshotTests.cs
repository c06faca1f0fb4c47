using Engine;
using KestrelUI;
using VornikModules.CrossPromotion.VornikHub;
using Xunit.Abstractions;
using static Game.Tests.Ads.CrossPromotion.VornikHubTests;

namespace Game.Tests.Ads.CrossPromotion;

/// <summary>
/// The hub button and the open hub from the shipped templates in a real (hidden) window: vornik-hub-button.png
/// (the blue tile with a red and a blue icon side by side, on a green screen) and vornik-hub-open.png (the paper panel with its
/// title and the two games, over the dimmed screen).
/// </summary>
public sealed class VornikHubScreenshotTests : EngineTest
{
    const int Width = 640, Height = 960;
    static readonly Color32 Red = new(220, 40, 40), Blue = new(40, 40, 220), Green = new(90, 160, 70);
    readonly ITestOutputHelper output;

    public VornikHubScreenshotTests(ITestOutputHelper output) => this.output = output;

    [SkippableFact]
    public void The_button_shows_the_games_icons_and_the_hub_lists_them_over_the_dimmed_screen()
    {
        using var scene = ScreenshotScene.Open(output, "vornik-hub", Width, Height);
        var viewManager = UIViewManager.CreateInstance(null, false, 10, 0.6f);
        var games = new HubGames();
        games.Games.AddRange([new HubGame("Orchard", Red), new HubGame("Harbour", Blue)]);
        VornikHubSystemBuilder.Build(games, viewManager);

        var button = ShowHostWithButton(viewManager, new Color(Green.R / 255f, Green.G / 255f, Green.B / 255f));
        Frames.Step(4, 1f / 60f);
        var closed = scene.Capture("vornik-hub-button.png");

        // The host screen is twice the window: the button's centre is at half its place, its icons 11 pixels either side.
        int x = (int)(ButtonPlace.X / 2), y = (int)(ButtonPlace.Y / 2);
        Assert.True(closed.Count(x - 24, y - 10, x - 2, y + 10, c => Near(c, Red)) > 150, "the first game's icon is drawn on the left");
        Assert.True(closed.Count(x + 2, y - 10, x + 24, y + 10, c => Near(c, Blue)) > 150, "the second game's icon is drawn on the right");
        Assert.True(IsTile(closed.Pixel(x + 28, y)), $"the tile shows beside the icons, found {closed.Pixel(x + 28, y)}");
        Assert.True(Near(closed.Pixel(-250, -400), Green), "the screen around the button is clear");

        button.GetComponentInChildren<VornikHubMapButtonIconGrid>()!.SceneObject.SendMessage("OnClick");
        Frames.Step(40, 1f / 60f);
        var open = scene.Capture("vornik-hub-open.png");

        Assert.True(open.Count(-110, 40, -40, 110, c => Near(c, Red)) > 1500, "the first game's icon is in the hub on the left");
        Assert.True(open.Count(40, 40, 110, 110, c => Near(c, Blue)) > 1500, "the second game's icon is in the hub on the right");
        Assert.True(IsPaper(open.Pixel(0, -150)), $"the panel's paper shows below the games, found {open.Pixel(0, -150)}");
        Assert.True(IsPaper(open.Pixel(-250, 0)), $"the panel's rounded rim shows at its edge, found {open.Pixel(-250, 0)}");
        Assert.True(open.Count(-90, 140, 90, 180, c => c.R < 130 && c.G < 100) > 100, "the title is drawn");
        var dimmed = open.Pixel(-250, -400);
        Assert.True(dimmed.G < Green.G - 60 && !Near(dimmed, Green), $"the screen around the hub is dimmed, found {dimmed}");
    }

    static bool Near(Color32 c, Color32 target, int tolerance = 60) => Screenshot.Distance(c, target) < tolerance;
    static bool IsTile(Color32 c) => c.B > c.R + 60 && c.B > c.G + 20;
    static bool IsPaper(Color32 c) => c.R > 235 && c.G > 225 && c.B > 195;
}
