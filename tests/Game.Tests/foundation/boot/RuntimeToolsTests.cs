/*
 * Pins down the results of small helpers: text digests, asset paths, rectangle bounds, integer
 * sorting and the list of the game's types. These work on their arguments alone and need no
 * engine. The second class checks helpers that read the static Screen and AppInfo state, so its
 * tests derive from EngineTest and set that state before asking.
 */
using Engine;
using VornikModules.RuntimeTools;

namespace Game.Tests.Foundation.Boot;

public sealed class RuntimeToolsTests
{
    [Theory]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void Md5_is_upper_case_hex_of_the_ascii_bytes(string input, string expected)
    {
        Assert.Equal(expected, Md5Utilities.CreateMd5(input));
    }

    [Fact]
    public void Md5_counts_characters_outside_ascii_as_question_marks()
    {
        // ASCII encoding turns é into a question mark before hashing, so texts that differ only in
        // such characters share one digest.
        Assert.Equal(Md5Utilities.CreateMd5("caf?"), Md5Utilities.CreateMd5("café"));
    }

    /// <summary>
    /// The first Resources folder decides, so a second one stays in the result. Only the last
    /// extension is cut: level.1.json gives level.1, dots in folder names don't count, and a path
    /// without an extension keeps its whole name.
    /// </summary>
    [Theory]
    [InlineData("Assets/[Settings]/Resources/Match3Setup.asset", "Match3Setup")]
    [InlineData("Assets/UI/Resources/Views/Main.asset", "Views/Main")]
    [InlineData("Assets/Resources/Views/Main", "Views/Main")]
    [InlineData("Assets/a.b/Resources/Levels/level.1.json", "Levels/level.1")]
    [InlineData("Assets/Resources/Resources/Inner.asset", "Resources/Inner")]
    public void Resource_paths_are_the_text_after_the_first_resources_folder_without_extension(string assetPath, string expected)
    {
        Assert.Equal(expected, AssetPathUtility.AssetPathToResourcePath(assetPath));
    }

    [Fact]
    public void A_path_outside_a_resources_folder_has_no_resource_path()
    {
        var error = Assert.Throws<ArgumentException>(() => AssetPathUtility.AssetPathToResourcePath("Assets/Views/Main.asset"));
        // The message has to name the offending path.
        Assert.Contains("Assets/Views/Main.asset", error.Message);
    }

    /// <summary>
    /// After the extension is dropped, each slash, backslash and colon becomes one underscore, so
    /// "C:\" turns into "C__". Dots in folder names stay. Distinct paths can meet in one
    /// identifier: a/b and a_b both give a_b.
    /// </summary>
    [Theory]
    [InlineData("Assets/[Settings]/Resources/Match3Setup.asset", "Assets_[Settings]_Resources_Match3Setup")]
    [InlineData("C:\\Art\\a.b\\x.png", "C__Art_a.b_x")]
    [InlineData("NoExtension/here", "NoExtension_here")]
    public void Unique_identifiers_drop_the_extension_and_flatten_separators(string assetPath, string expected)
    {
        Assert.Equal(expected, AssetPathUtility.AssetPathToUniqueIdentifier(assetPath));
    }

    [Fact]
    public void Bounds_hold_every_rectangle_and_are_zero_for_none()
    {
        // The second rectangle ends at 2 + 1 = 3 and 3 + 1 = 4, which gives the size. The next
        // case shows that the origin isn't drawn in when no rectangle touches it.
        Assert.Equal(new Rect(0, 0, 3, 4), RectUtils.GetBounds([new Rect(0, 0, 1, 1), new Rect(2, 3, 1, 1)]));
        Assert.Equal(new Rect(-2, 1, 3, 1), RectUtils.GetBounds([new Rect(-2, 1, 3, 1)]));
        Assert.Equal(Rect.Zero, RectUtils.GetBounds([]));
    }

    [Fact]
    public void Integer_comparers_order_values_far_apart()
    {
        // Comparing by subtraction would overflow here: int.MinValue - 3 wraps to a large positive
        // number and would sort the smallest value last.
        int[] values = [3, int.MinValue, 0, int.MaxValue, -5];
        Array.Sort(values, SortUtils.AscendingSort);
        Assert.Equal([int.MinValue, -5, 0, 3, int.MaxValue], values);
        Array.Sort(values, SortUtils.DescendingSort);
        Assert.Equal([int.MaxValue, 3, 0, -5, int.MinValue], values);
    }

    [Fact]
    public void The_play_assembly_holds_the_games_classes()
    {
        // One type from the game and one from the tests show where the line is drawn.
        Assert.Contains(typeof(Md5Utilities), AssemblyUtilities.GetPlayAssembly());
        Assert.DoesNotContain(typeof(RuntimeToolsTests), AssemblyUtilities.GetPlayAssembly());
    }
}

public sealed class DeviceStateToolsTests : EngineTest
{
    /// <summary>
    /// The mapping isn't its own inverse: PortraitUpsideDown gives LandscapeLeft, whose opposite is
    /// Portrait. AutoRotation counts as not landscape.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.AutoRotation, ScreenOrientation.LandscapeLeft)]
    public void The_opposite_of_landscape_is_portrait_and_of_anything_else_landscape_left(ScreenOrientation current, ScreenOrientation opposite)
    {
        Screen.Orientation = current;
        var getter = new ScreenOrientationGetter();
        Assert.Equal(current, getter.GetOrientation());
        Assert.Equal(opposite, getter.GetOppositeOrientation());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Only_an_unreachable_network_counts_as_disconnected(NetworkReachability reachability, bool connected)
    {
        AppInfo.InternetReachability = reachability;
        Assert.Equal(connected, new InternetConnectionStatus().IsConnected);
    }
}
