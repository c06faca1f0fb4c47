/*
 * Renders two badge buttons and checks the result by counting coloured pixels inside small
 * rectangles. BadgeButton and Sprite build each button from parts, with positions relative to its
 * root, and the test then sets the badge text, steps a frame and captures the image. The
 * rectangles use the same centred coordinates as the scene, so moving or resizing a part means
 * moving its rectangle too.
 */
using System.Numerics;
using Engine;
using KestrelUI;
using Xunit.Abstractions;

namespace Game.Tests.Ui.Input.Buttons;

/// <summary>
/// Draws two blue buttons in a real (hidden) window and writes tests/artifacts/ui-button-badge.png: the left one
/// with a red badge showing "3" at its upper right corner, the right one with an empty badge text, so no badge.
/// </summary>
public sealed class BadgeButtonScreenshotTests : EngineTest
{
    const int Width = 400, Height = 200;
    /// <summary>
    /// Equals the camera's clear colour: 0.2 * 255 = 51.
    /// </summary>
    static readonly Color32 Background = new(51, 51, 51);
    readonly ITestOutputHelper output;

    public BadgeButtonScreenshotTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// SkippableFact lets the test be reported as skipped instead of failed.
    /// </summary>
    [SkippableFact]
    public void A_badge_is_drawn_on_the_button_while_it_has_text()
    {
        using var scene = ScreenshotScene.Open(output, "badge button", Width, Height);
        scene.AddCamera(new Color(0.2f, 0.2f, 0.2f), name: "UI Camera");

        // The text is set last, once badge and label are assigned, because setting it shows or
        // hides the badge.
        BadgeButton("WithBadge", -100f).BadgeText = "3";
        BadgeButton("WithoutBadge", 100f).BadgeText = "";

        Frames.Step();
        var image = scene.Capture("ui-button-badge.png");

        Assert.Equal(Background, image.Pixel(0, 0));
        // The 40 by 40 area lies well inside the button, which spans x -180 to -20. More than 800
        // of its 1600 units' worth of pixels must be blue.
        Assert.True(image.Count(-150, -20, -110, 20, IsBlue) > 800, "the left button is drawn");
        Assert.True(image.Count(50, -20, 90, 20, IsBlue) > 800, "the right button is drawn");
        // The badge centre is at -100 + 70 = -30 across and 45 up, so this is the 20 by 20 area
        // around it.
        Assert.True(image.Count(-40, 35, -20, 55, Screenshot.IsRed) > 100, "the badge is drawn at the left button's corner");
        Assert.True(image.Count(-36, 39, -24, 51, IsWhite) > 4, "the badge's number is drawn");
        // The same area around the right button's badge position, 100 + 70 = 170, where not one
        // red pixel may appear.
        Assert.Equal(0, image.Count(160, 35, 180, 55, Screenshot.IsRed));
    }

    static ButtonWithBadge BadgeButton(string name, float x)
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        root.AddComponent<UIElement>().Size = new Vector2(160, 70);
        root.AddComponent<UIButton>();
        var button = root.AddComponent<ButtonWithBadge>();
        button.icon = Sprite("Background", "button_blue", new Vector2(160, 70), Vector2.Zero, 0f, root.Transform);
        button.badge = Sprite("Badge", "button_red", new Vector2(44, 44), new Vector2(70, 45), -1f, root.Transform).SceneObject;
        var labelObject = new SceneObject("BadgeLabel");
        labelObject.Transform.SetParent(button.badge.Transform, false);
        // The number sits one unit in front of the badge, which itself is one unit in front of the
        // button, so neither is covered.
        labelObject.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        labelObject.AddComponent<UIElement>().Size = new Vector2(40, 40);
        var label = labelObject.AddComponent<UILabel>();
        label.font = UIProjectSettings.Get()!.defaultFont;
        label.dontLocalize = true;
        label.textHeight = 30f;
        button.badgeLabel = label;
        return button;
    }

    static UISprite Sprite(string name, string spriteName, Vector2 size, Vector2 position, float z, Transform parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(position, z);
        obj.AddComponent<UIElement>().Size = size;
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = UIProjectSettings.Get()!.defaultAtlas;
        sprite.SpriteName = spriteName;
        return sprite;
    }

    /// <summary>
    /// The limit on red keeps white from counting as blue; the grey background fails on its blue
    /// value of 51.
    /// </summary>
    static bool IsBlue(Color32 c) => c.B > 150 && c.R < 140;
    static bool IsWhite(Color32 c) => c.R > 220 && c.G > 220 && c.B > 220;
}
