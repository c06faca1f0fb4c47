/*
 * Pins the values of the board settings that other code relies on: the shipped Match3Setup asset,
 * the defaults of a new AttackSystemSetup, the group size cap per level and the matching of power
 * combinations. The asset is read through a getter that hands out one shared instance and throws
 * outside play.
 */
using Engine;
using Match3;

namespace Game.Tests.board.logic;

public class BoardSettingsTests : EngineTest
{
    [Fact]
    public void The_board_settings_load_once_from_the_shipped_resource()
    {
        Assert.Equal("Assets/[Settings]/Resources/Match3Setup.asset", Match3Setup.GetPath());
        Assert.Equal("Match3Setup", Match3Setup.AssetPathToResourcePath(Match3Setup.GetPath()));

        var setup = Match3Setup.Get;

        Assert.NotNull(setup);
        Assert.Same(setup, Match3Setup.Get);
        Assert.False(setup.diagonalGravity);
        Assert.Equal(new[] { "Cookie", "Cage" }, setup.AttackSystemSetup.AllOfColorAttackIdWhitelist);
        Assert.Empty(setup.PowerMatchDatabase.PowerMatches);
        Assert.Equal(0, setup.animationCurves.swapCurve.Length);
    }

    [Fact]
    public void Settings_are_refused_outside_play()
    {
        // With play switched off the getter must throw, even though it is the same call that
        // returns the asset in the test above.
        AppInfo.IsPlaying = false;

        var error = Assert.Throws<InvalidOperationException>(() => Match3Setup.Get);

        Assert.Equal("Using SingletonAsset<>.Instance in editor stop-mode is not allowed. Use 'Editor_Asset' instead.", error.Message);
    }

    [Fact]
    public void A_new_attack_setup_lets_colour_attacks_through_plain_pieces_and_cages()
    {
        Assert.Equal(new[] { "Cookie", "Cage" }, new AttackSystemSetup().AllOfColorAttackIdWhitelist);
    }

    /// <summary>
    /// Levels 0 and below give 0, and from level 4 on the cap stays at 9, so level 40 gives the
    /// same as 4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    [InlineData(3, 7)]
    [InlineData(4, 9)]
    [InlineData(40, 9)]
    public void The_group_cap_grows_as_power_pieces_unlock(int level, int cap) =>
        Assert.Equal(cap, new UserExperienceSettings().FindMaxMatchGroupSize(level));

    [Fact]
    public void A_power_combination_matches_its_two_ids_in_either_order()
    {
        var match = new PowerMatch("Rocket", "Bomb", "BigBomb");

        Assert.True(match.IsMatch("Bomb", "Rocket") && match.IsMatch("Rocket", "Bomb"));
        // One id given twice is no match, so both ids of the pair must be present.
        Assert.False(match.IsMatch("Rocket", "Rocket"));
        Assert.Equal("BigBomb", match.Result);
    }
}
