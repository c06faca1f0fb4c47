/*
 * Feeds altered copies of real files to the image, sound, material, video and key-value store
 * readers, and leaves HostileData.AssertEachLoadsOrFails to judge the outcome of each. Each test
 * starts from valid content and passes its own constant seed to the variant maker. Decoders that
 * take bytes get a variant directly, while readers that take a path have it written over one file
 * in the temporary folder first.
 */
using System.Text;

namespace Engine.Tests.Resources;

/// <summary>
/// The engine's readers of outside data, each handed seeded hostile variants of a shipped or saved file: each
/// variant is read or refused the reader's own way, never by an exception of another kind.
/// </summary>
public sealed class HostileFileTests : EngineTest
{
    readonly TempFolder folder = new();

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    static byte[] Shipped(string relative) => File.ReadAllBytes(Path.Combine(ResourceRootLocator.Find(), relative));

    [Theory]
    [InlineData("Board/BoardFrame.png")]
    [InlineData("Board/CellBackground.png")]
    public void Images_decode_or_are_refused(string file)
    {
        // One texture takes all the variants in turn, so each decode starts from whatever state
        // the one before left.
        var texture = new Texture2D(1, 1);
        HostileData.AssertEachLoadsOrFails(HostileData.Bytes(Shipped(file), seed: 1), data => texture.LoadImage(data));
    }

    [Theory]
    [InlineData("Sounds/Clips/piece_pop.wav")]
    [InlineData("Sounds/Clips/blocker_hit.wav")]
    public void Sounds_decode_or_are_refused(string file)
    {
        HostileData.AssertEachLoadsOrFails(HostileData.Bytes(Shipped(file), seed: 2), data => WavDecoder.Decode(data, "hostile"));
    }

    [Theory]
    [InlineData("Board/PieceAtlas.material")]
    [InlineData("Templates/Spark.material")]
    public void Materials_load_or_are_refused(string file)
    {
        var path = folder.File("hostile.material");
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Encoding.UTF8.GetString(Shipped(file)), seed: 3), data =>
        {
            File.WriteAllBytes(path, data);
            MaterialFileLoader.Load(path);
        });
    }

    [Fact]
    public void Videos_load_or_are_refused()
    {
        var path = folder.File("Hostile.video");
        // The frame and sound are intact copies in a folder named like the description beside it,
        // so the JSON is the one thing that varies.
        Directory.CreateDirectory(folder.File("Hostile"));
        File.WriteAllBytes(folder.File("Hostile/000.png"), Shipped("Story/Videos/GardenMorning/000.png"));
        File.WriteAllBytes(folder.File("Hostile/sound.wav"), Shipped("Story/Videos/GardenMorning/sound.wav"));
        HostileData.AssertEachLoadsOrFails(HostileData.Json(Encoding.UTF8.GetString(Shipped("Story/Videos/GardenMorning.video")), seed: 4), data =>
        {
            File.WriteAllBytes(path, data);
            VideoFileLoader.Load(path);
        });
    }

    [Fact]
    public void A_key_value_store_file_loads_or_is_set_aside()
    {
        var path = folder.File(KeyValueStore.FileName);
        var store = new KeyValueFileStore(path);
        store.SetString("player", "Ada ünïcödé");
        store.SetInt("level", 42);
        store.SetFloat("volume", 0.75f);
        store.Save();
        var saved = File.ReadAllBytes(path);

        HostileData.AssertEachLoadsOrFails(HostileData.Json(Encoding.UTF8.GetString(saved), seed: 5), data =>
        {
            File.WriteAllBytes(path, data);
            // A new store for each variant makes the file be read again instead of answered from
            // memory. Construction and the first read both run inside the checked delegate, so a
            // failure in either is judged.
            new KeyValueFileStore(path).GetInt("level");
        });
    }
}
