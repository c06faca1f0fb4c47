/*
 * Checks how BoosterModel derives booster state from metadata, player progress, unlimited time and
 * the effects' settings, and adds small checks of BoosterConfig and the button's time text. A test
 * adds metadata first, builds its own model, then changes progress or seconds, and the boosters
 * must follow those later changes. Selection events are copied to a log, so their order and number
 * can be compared.
 */
using Game.Tests.Levels.MainLevels;
using VornikModules.GameCore.Boosters;

namespace Game.Tests.Levels.Boosters;

public sealed class BoosterModelTests
{
    readonly List<string> log = new();
    readonly TestInventory inventory = new();
    readonly FakeProgression progression = new();
    readonly TestUnlimited unlimited = new();
    readonly ScriptedEffects effects;

    /// <summary>
    /// Built here because a field initializer cannot refer to the instance field log.
    /// </summary>
    public BoosterModelTests() => effects = new ScriptedEffects(log);

    /// <summary>
    /// With the unlock index at 5, progress 4 is locked, 5 is unlocked and at the unlock level, and
    /// 6 is only unlocked.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, true, true)]
    [InlineData(6, true, false)]
    public void A_booster_unlocks_at_its_level_index(int progress, bool unlocked, bool atUnlockLevel)
    {
        inventory.MetaData.Add(BoosterKinds.Kind("BoosterRocket", preGame: true, unlockAt: 5));
        var booster = BoosterKinds.Model(inventory, progression, effects, unlimited).Find("BoosterRocket");
        progression.Progress = progress;
        Assert.Equal((unlocked, atUnlockLevel), (booster.IsUnlocked, booster.IsAtUnlockLevel));
    }

    [Fact]
    public void Every_set_of_a_selection_is_announced_and_deselecting_all_announces_each_booster_once()
    {
        BoosterKinds.AddAll(inventory);
        // A plain item ahead of the boosters, which the model has to leave out of its list.
        inventory.MetaData.Insert(0, new InventoryItemMetaData { Name = "Coin" });
        var model = BoosterKinds.Model(inventory, progression, effects, unlimited);
        model.BoosterSelected += b => log.Add("selected " + b.MetaData.Id.value);
        model.BoosterDeselected += b => log.Add("deselected " + b.MetaData.Id.value);

        Assert.Equal(["BoosterRocket", "BoosterBomb", "BoosterMagic", "BoosterClearSingle", "BoosterClearCross", "BoosterSwap"],
            model.Boosters.Select(b => b.MetaData.Id.value));
        model.Find("BoosterBomb").Selected = true;
        // Setting true again is announced again; DeselectAll then announces six boosters though
        // one was selected, giving eight log entries.
        model.Find("BoosterBomb").Selected = true;
        model.DeselectAll();

        Assert.Equal(["selected BoosterBomb", "selected BoosterBomb", .. model.Boosters.Select(b => "deselected " + b.MetaData.Id.value)], log);
    }

    [Fact]
    public void The_end_of_its_own_unlimited_time_deselects_a_booster()
    {
        BoosterKinds.AddAll(inventory);
        var model = BoosterKinds.Model(inventory, progression, effects, unlimited);
        unlimited.SecondsLeft["BoosterBomb"] = 90;
        var bomb = model.Find("BoosterBomb");
        var rocket = model.Find("BoosterRocket");
        // Both are selected but only the bomb has seconds, which shows that an expiry deselects
        // its own booster and leaves the rocket alone.
        bomb.Selected = rocket.Selected = true;
        Assert.Equal((true, 90, 0), (bomb.IsUnlimited, bomb.GetUnlimitedTimeLeft(), rocket.GetUnlimitedTimeLeft()));

        unlimited.Expire("BoosterBomb");
        Assert.Equal((false, true), (bomb.Selected, rocket.Selected));
    }

    /// <summary>
    /// A pre-game booster follows allowPreGame and an in-game one allowInGame; the last row grants
    /// only the other kind's permission and stays paid. One level past the unlock, at 4, no row is
    /// free.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    public void A_booster_is_free_at_its_unlock_level_only_when_the_effects_allow_it_for_its_kind(bool preGame, bool allowInGame,
        bool allowPreGame, bool free)
    {
        inventory.MetaData.Add(BoosterKinds.Kind("Booster", preGame, unlockAt: 3));
        effects.AllowFreePregameBoostersOnUnlock = allowPreGame;
        effects.AllowUnlimitedFreeIngameBoostersOnUnlock = allowInGame;
        var booster = BoosterKinds.Model(inventory, progression, effects, unlimited).Find("Booster");
        progression.Progress = 3;
        Assert.Equal(free, booster.ShouldBeFree());
        progression.Progress = 4;
        Assert.False(booster.ShouldBeFree());
    }

    [Fact]
    public void The_unlock_amount_is_the_first_entry_of_the_booster_or_nothing()
    {
        // Two entries share an id: the first, 2, wins over 9, and an id with no entry gives 0.
        var config = new BoosterConfig
        {
            UnlockAmounts = [new() { BoosterId = "BoosterBomb", Amount = 2 }, new() { BoosterId = "BoosterBomb", Amount = 9 }],
        };
        Assert.Equal((2, 0), (config.GetUnlockAmount("BoosterBomb"), config.GetUnlockAmount("BoosterRocket")));
        var read = VornikModules.Json.JsonSerializer.Decode<BoosterConfig>("""{"UnlockAmounts":[{"BoosterId":"BoosterMagic","Amount":4}]}""")!;
        Assert.Equal(4, read.GetUnlockAmount("BoosterMagic"));
    }

    /// <summary>
    /// Minutes are not carried into hours: 3725 = 62 * 60 + 5 reads "62:05", and 6000 widens the
    /// minutes to three digits.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "00:59")]
    [InlineData(3725, "62:05")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    public void Unlimited_time_reads_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, BoosterButton.FormatAsMinutesAndSeconds(seconds));
}
