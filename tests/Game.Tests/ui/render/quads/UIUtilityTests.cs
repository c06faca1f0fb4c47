/*
 * Checks the pure layout arithmetic of UIUtility: fitting sizes to an aspect, following the
 * screen's shape, and laying out plain and paged grids. The inputs are small round numbers, so
 * results are compared exactly. Only the screen test depends on state, which it sets first. Y
 * points up throughout, so rows further down have smaller y values.
 */
using System.Numerics;
using Engine;
using KestrelUI;

namespace Game.Tests.Ui.Render.Quads;

public sealed class UIUtilityTests : EngineTest
{
    /// <summary>
    /// Fit shrinks the side that is too long, Fill grows the one that is too short: 300 × 100 at
    /// aspect 2 becomes 200 × 100 or 300 × 150. An unknown correction returns the size unchanged,
    /// and a height of 0 is still worked out from the width.
    /// </summary>
    [Theory]
    [InlineData(AspectCorrection.Fit, 100, 100, 2, 100, 50)]
    [InlineData(AspectCorrection.Fill, 100, 100, 2, 200, 100)]
    [InlineData(AspectCorrection.Fit, 300, 100, 2, 200, 100)]
    [InlineData(AspectCorrection.Fill, 300, 100, 2, 300, 150)]
    [InlineData((AspectCorrection)7, 300, 100, 2, 300, 100)]
    [InlineData(AspectCorrection.Fit, 100, 0, 2, 100, 50)]
    public void Sizes_are_corrected_to_the_largest_inside_or_the_smallest_around(AspectCorrection correction, float w, float h, float aspect, float expectedW, float expectedH)
    {
        Assert.Equal(new Vector2(expectedW, expectedH), UIUtility.CorrectSizeToAspect(correction, new Vector2(w, h), aspect));
    }

    [Fact]
    public void The_scale_to_fit_is_the_smaller_ratio_and_to_fill_the_larger()
    {
        Assert.Equal(0.5f, UIUtility.FindScaleFactorToFit(new Vector2(200, 100), new Vector2(100, 100), AspectCorrection.Fit));
        Assert.Equal(1f, UIUtility.FindScaleFactorToFit(new Vector2(200, 100), new Vector2(100, 100), AspectCorrection.Fill));
    }

    [Fact]
    public void Sizes_take_the_screen_aspect()
    {
        // Makes the screen's aspect 500 / 1000 = 0.5, which all the sizes below follow.
        Screen.SetSize(500, 1000, 160);

        Assert.Equal(new Vector2(100, 200), UIUtility.AdjustHeightForScreenAspect(new Vector2(100, 100)));
        Assert.Equal(new Vector2(50, 100), UIUtility.AdjustWidthForScreenAspect(new Vector2(100, 100)));
        Assert.Equal(new Vector2(100, 200), UIUtility.AdjustSizeForScreenAspect(new Vector2(100, 100)));
        // The size only ever grows here: 100 / 300 is narrower than 0.5, so the width becomes 300
        // × 0.5 = 150, while the square above got more height instead.
        Assert.Equal(new Vector2(150, 300), UIUtility.AdjustSizeForScreenAspect(new Vector2(100, 300)));
        // A zero side leaves the size as it is; scaling from it would have wiped out the other
        // side too.
        Assert.Equal(new Vector2(0, 100), UIUtility.AdjustHeightForScreenAspect(new Vector2(0, 100)));
        Assert.Equal(new Vector2(100, 0), UIUtility.AdjustWidthForScreenAspect(new Vector2(100, 0)));
    }

    [Fact]
    public void Grid_positions_go_row_by_row_from_the_top_centred_or_from_the_origin()
    {
        var centred = UIUtility.GetPositionsForGridLayout(new Vector2(10, 20), 2, 3);
        Assert.Equal(new Vector3[] { new(-10, 10, 0), new(0, 10, 0), new(10, 10, 0), new(-10, -10, 0), new(0, -10, 0), new(10, -10, 0) }, centred);

        // Uncentred, the first cell sits on the origin itself and the second row 20 lower, at 5 -
        // 20 = -15; z is passed through.
        var fromOrigin = UIUtility.GetPositionsForGridLayout(new Vector2(10, 20), 2, 2, new Vector3(5, 5, 1), false);
        Assert.Equal(new Vector3[] { new(5, 5, 1), new(15, 5, 1), new(5, -15, 1), new(15, -15, 1) }, fromOrigin);

        // Rectangles start at their lower left corner, half a cell from the centres (-5, 0) and
        // (5, 0).
        var rects = UIUtility.GetRectsForGridLayout(Vector3.Zero, new Vector2(10, 20), 1, 2, true);
        Assert.Equal(new[] { new Rect(-10, -10, 10, 20), new Rect(0, -10, 10, 20) }, rects);
        Assert.Empty(UIUtility.GetRectsForGridLayout(Vector3.Zero, new Vector2(10, 20), 0, 2, true));
    }

    [Fact]
    public void Paged_grid_cells_fill_each_page_from_the_top_and_pages_go_to_the_right()
    {
        // Cells are 50 × 50 and a page holds four, so the fifth opens the second page at x = -50 +
        // 100.
        var rects = UIUtility.GetPagedGridRects(2, 2, new Vector2(100, 100), 5);

        Assert.Equal(new[]
        {
            new Rect(-50, 0, 50, 50), new Rect(0, 0, 50, 50),
            new Rect(-50, -50, 50, 50), new Rect(0, -50, 50, 50),
            new Rect(50, 0, 50, 50),
        }, rects);
        Assert.Throws<ArgumentOutOfRangeException>(() => UIUtility.GetPagedGridRects(0, 2, new Vector2(100, 100), 1));
    }
}
