/*
 * Checks the vertex colours that a gradient writes into a sprite's mesh. Each test adds the
 * gradient to a built sprite and steps a frame before reading the colours, as the gradient takes
 * effect only once it has started. It colours the geometry on a full rebuild, so a later change of
 * the sprite's own colour can overwrite it.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Modifiers;

public sealed class UIGradientTests : EngineTest
{
    static readonly Color Top = Color.Red, Bottom = Color.Blue;

    [Fact]
    public void Once_started_it_colours_the_widget_bottom_to_top_even_while_disabled()
    {
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(100, 50));
        var gradient = sprite.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Top;
        gradient.Color2 = Bottom;
        Frames.Step();

        var mesh = SpriteScene.Mesh(sprite);
        // Vertices run top-right, bottom-right, bottom-left, top-left, so Color1 is at the top and
        // Color2 at the bottom.
        Assert.Equal(new[] { Top, Bottom, Bottom, Top }, mesh.Colors);

        gradient.Enabled = false;
        // The explicit mark forces a full rebuild after disabling; without it, unchanged colours
        // would prove nothing.
        sprite.MarkAsChanged();
        Frames.Step();
        Assert.Equal(new[] { Top, Bottom, Bottom, Top }, mesh.Colors);
    }

    [Fact]
    public void Horizontally_it_runs_from_the_first_colour_on_the_left_to_the_second_on_the_right()
    {
        // The sliced sprite has vertices inside the quad too. Mesh x runs from -50 to 50, and from
        // black to white the red channel equals the fraction of the width: the left border ends at
        // x = -20, which gives 0.3.
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "sliced", new Vector2(100, 100));
        var gradient = sprite.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Color.Black;
        gradient.Color2 = Color.White;
        gradient.Direction = UIGradient.GradientDirection.Horizontal;
        Frames.Step();

        var mesh = SpriteScene.Mesh(sprite);
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal((mesh.Vertices[i].X + 50f) / 100f, mesh.Colors[i].R, 5);
    }

    [Fact]
    public void A_recolour_alone_replaces_the_gradient_until_the_next_full_rebuild()
    {
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(100, 50));
        var gradient = sprite.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Top;
        Frames.Step();
        // Changing only the colour refills the colours without running the gradient again, so all
        // vertices turn green.
        sprite.Color = Color.Green;
        Frames.Step();
        Assert.All(SpriteScene.Mesh(sprite).Colors, c => Assert.Equal(Color.Green, c));

        gradient.Color1 = Top; // unchanged: no rebuild
        Assert.False(sprite.IsMarkedForChange);
        gradient.Color1 = Color.Yellow;
        Assert.True(sprite.IsMarkedForChange);
    }

    [Fact]
    public void Geometry_without_height_takes_the_bottom_colour_instead_of_NaN()
    {
        var sprite = SpriteScene.Create<UISprite>(SpriteScene.Atlas(), "plain", new Vector2(100, 50));
        var gradient = sprite.SceneObject.AddComponent<UIGradient>();
        gradient.Color1 = Top;
        gradient.Color2 = Bottom;
        // A vertical fill of 0 folds the sprite to no height, leaving the gradient a range of 0 to
        // divide by.
        sprite.SceneObject.AddComponent<UIFillModifier>().FillAmountVertical = 0f;
        Frames.Step();
        Assert.All(SpriteScene.Mesh(sprite).Colors, c => Assert.Equal(Bottom, c));
    }
}
