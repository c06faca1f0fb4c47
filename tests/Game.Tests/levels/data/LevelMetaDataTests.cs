/*
 * Tests how a stub's metadata is decoded from its class name and JSON, and when a normal level
 * counts as having a tutorial. The metadata tests wrap one stub in a TestCollection and call the
 * collection's decoding methods with the level's index.
 */
namespace Game.Tests.Levels.Data;

public sealed class LevelMetaDataTests
{
    const string GateJson = "{\"gateIndex\":2,\"levelCount\":10}";

    static TestCollection Collection(string className, string json) =>
        new(new LevelStub { metaClassType = className, metaDataAsJson = json });

    [Fact]
    public void Gate_metadata_decodes_its_numbers()
    {
        var gate = Assert.IsType<GateMetaData>(Collection("GateMetaData", GateJson).DeserializeSinglePolymorphicMetaData(0));
        Assert.Equal((2, 10), (gate.gateIndex, gate.levelCount));
        // The JSON number 2 has to come out as LevelDifficulty.Hard.
        var normal = Collection("NormalLevelMetaData", "{\"difficulty\":2}").GetLevelMetaData(0);
        Assert.Equal(LevelDifficulty.Hard, Assert.IsType<NormalLevelMetaData>(normal).Difficulty);
        Assert.IsType<DummyLevelMetaData>(Collection("DummyLevelMetaData", "{}").GetLevelMetaData(0));
    }

    [Theory]
    [InlineData("")]
    [InlineData("RewardLevelMetaDataX")]
    [InlineData("System.Object")]
    public void An_empty_or_unknown_class_name_gives_no_metadata(string className)
    {
        // GateJson decodes under its proper class name, so a null here comes from the name alone.
        // System.Object is a real type, yet it gives no metadata either.
        var collection = Collection(className, GateJson);
        Assert.Null(collection.GetLevelMetaData(0));
        Assert.Null(collection.DeserializeSinglePolymorphicMetaData(0));
    }

    [Fact]
    public void Metadata_is_decoded_once_and_kept_in_the_stub()
    {
        var collection = Collection("GateMetaData", GateJson);
        var first = collection.GetLevelMetaData(0);
        // The JSON changes behind the decoded object: GetLevelMetaData keeps returning the first
        // instance until DeserializePolymorphicMetaData decodes again and replaces it.
        collection.LevelStubs[0].metaDataAsJson = "{\"gateIndex\":5}";
        Assert.Same(first, collection.GetLevelMetaData(0));

        collection.DeserializePolymorphicMetaData();
        Assert.Equal(5, Assert.IsType<GateMetaData>(collection.GetLevelMetaData(0)).gateIndex);
        // The collection holds one stub, so index 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.GetLevelMetaData(1));
    }

    [Fact]
    public void A_normal_level_has_a_tutorial_only_with_steps()
    {
        // A missing tutorial and one without steps both count as none; a single step is enough.
        Assert.False(new NormalLevel().HasTutorial);
        Assert.False(new NormalLevel { tutorial = new TutorialAssetBase() }.HasTutorial);
        Assert.True(new NormalLevel { tutorial = new TutorialAssetBase { steps = [new TutorialStep()] } }.HasTutorial);
        Assert.Equal("Default", new NormalLevel().GetLevelType());
    }
}
