/*
 * Tests the cell that shows one level: its title, number, icon colour and tap event. One cell is
 * initialized repeatedly with different proxies, so each step also checks that nothing remains of
 * the level before. The proxies resolve through a main database whose levels come from a
 * TestBundle.
 */
using Engine;
using KestrelUI;
using static Game.Tests.Levels.Databases.LevelDatabaseFixtures;

namespace Game.Tests.Levels.Data;

public sealed class LevelTestingItemTests : EngineTest
{
    /// <summary>
    /// The icon colours expected by kind: Group is for an entry that is itself a collection, such
    /// as a gate, and Normal also serves an invalid proxy.
    /// </summary>
    static readonly Color Normal = Color.White, Hard = Color.Red, Group = Color.Blue;

    static LevelTestingItem Cell()
    {
        var cell = new SceneObject("Cell");
        var item = cell.AddComponent<LevelTestingItem>();
        item.Icon = cell.AddComponent<UITextureQuad>();
        item.Title = new SceneObject("Title").AddComponent<UILabel>();
        item.LevelNumber = new SceneObject("Number").AddComponent<UILabel>();
        item.Stars = [new SceneObject("Star1"), new SceneObject("Star2"), new SceneObject("Star3")];
        return item;
    }

    [Fact]
    public void A_cell_names_its_level_colours_it_by_kind_and_reports_a_tap()
    {
        var bundle = new TestBundle
        {
            Assets =
            {
                ["ALevelNameOfTwentyFiveCh"] = new NormalLevel(),
                ["Short"] = new NormalLevel(),
                ["Gate"] = new GateAsset(),
            },
        };
        var database = MainDatabase(Stub(1, "ALevelNameOfTwentyFiveCh"), Stub(2, "Short"), Stub(3, "Gate"));
        // Two difficulties serve three stubs: the gate takes the group colour and is given none of
        // its own.
        database.levelDifficultyList.AddRange([LevelDifficulty.Normal, LevelDifficulty.Hard]);
        ServeFromBundle(database, bundle);
        var item = Cell();
        var taps = new List<LevelProxy>();

        item.Initialize(new LevelProxy(MapIdentifier.Main, [0]));
        // The listener is added after Initialize, which would otherwise drop it.
        item.OnClickEvent += taps.Add;
        // The name has 24 characters and is cut to its first 20 plus three dots.
        Assert.Equal(("ALevelNameOfTwentyFi...", "1", Normal), (item.Title!.text, item.LevelNumber!.text, item.Icon!.Color));
        item.SceneObject.SendMessage("OnClick");
        Assert.Equal(0, Assert.Single(taps).Index);

        item.Initialize(new LevelProxy(MapIdentifier.Main, [1]));
        item.SceneObject.SendMessage("OnClick");
        Assert.Single(taps); // a new level drops the old listeners
        Assert.Equal(("Short", "2", Hard), (item.Title.text, item.LevelNumber.text, item.Icon.Color));
        Assert.All(item.Stars, star => Assert.False(star!.ActiveSelf));

        item.Initialize(new LevelProxy(MapIdentifier.Main, [2]));
        Assert.Equal(("Gate", "", Group), (item.Title.text, item.LevelNumber.text, item.Icon.Color));

        // An invalid proxy blanks both texts and takes the icon from the gate's colour back to the
        // normal one, without throwing.
        item.Initialize(LevelProxy.Invalid);
        Assert.Equal(("", "", Normal), (item.Title.text, item.LevelNumber.text, item.Icon.Color));
    }
}
