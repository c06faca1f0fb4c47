/*
 * Tests that the skeleton and atlas readers answer damaged input with their own exception type.
 * The JSON tests take shipped files, derive variants from them and pass each one to a reader,
 * which may either succeed or throw a SkeletonDataException. The binary test passes crafted bytes
 * to the binary reader in the same way. The last test builds one very large but valid skeleton, to
 * show that its size alone causes no trouble.
 */
using System.Text;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>Skeletons and atlases as a damaged disk or a hostile bundle would hand them over.</summary>
public sealed class HostileSkeletonTests : EngineTest
{
    static string Shipped(string file) => File.ReadAllText(Path.Combine(ResourceRootLocator.Find(), "Skeletons", file));

    [Theory]
    [InlineData("GiftBoxSkeleton.json")]
    [InlineData("FlowerSkeleton.json")]
    [InlineData("FlowerPetalSkeleton.json")]
    public void Every_variant_of_a_shipped_skeleton_reads_or_fails_with_a_skeleton_error(string file)
    {
        // There is no atlas behind the loader, so these variants exercise the skeleton reader
        // alone.
        var reader = new SkeletonJson(new AtlasAttachmentLoader(null));
        // The seed is the length of the file's name, 20 for the gift box, so the same file gets
        // the same seed on each run and a failure can be repeated.
        HostileData.AssertEachLoadsOrFailsWith<SkeletonDataException>(HostileData.Json(Shipped(file), seed: file.Length),
            data => reader.ReadSkeletonData(Encoding.UTF8.GetString(data), file));
    }

    [Theory]
    [InlineData("GiftBoxAtlas.json")]
    [InlineData("FlowerAtlas.json")]
    public void Every_variant_of_a_shipped_atlas_reads_or_fails_with_a_skeleton_error(string file)
    {
        // One image stands for whichever page a variant names, so a changed page name cannot fail
        // for want of a texture.
        var image = new Texture2D(512, 512);
        HostileData.AssertEachLoadsOrFailsWith<SkeletonDataException>(HostileData.Json(Shipped(file), seed: file.Length),
            data => Atlas.ReadJson(Encoding.UTF8.GetString(data), _ => image));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })] // a hash of two thousand million characters
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })] // a length past the sign bit
    [InlineData(new byte[] { 0x01, 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 0x41 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80 })]
    public void A_binary_header_claiming_more_than_the_file_holds_fails_without_allocating_for_it(byte[] file)
    {
        var reader = new SkeletonBinary(new AtlasAttachmentLoader(null));
        // The inputs are three to seven bytes long, so a length read from them has to be checked
        // against what is left in the stream before it is used.
        HostileData.AssertEachLoadsOrFailsWith<SkeletonDataException>([("crafted", file)],
            data => reader.ReadSkeletonData(new MemoryStream(data), "crafted"));
    }

    [Fact]
    public void A_long_chain_of_bones_with_a_slot_on_each_reads_in_linear_time()
    {
        // Finding each parent by scanning from the first bone would take about five thousand
        // million name comparisons at this count, and going down the chain by recursion could
        // exhaust the stack.
        const int Count = 100_000;
        var json = new StringBuilder("{\"bones\":[{\"name\":\"b0\"}");
        // Each bone names the one just before it as its parent, so parents come before their
        // children and the depth equals the count.
        for (int i = 1; i < Count; i++) json.Append($",{{\"name\":\"b{i}\",\"parent\":\"b{i - 1}\"}}");
        json.Append("],\"slots\":[");
        for (int i = 0; i < Count; i++) json.Append(i == 0 ? "" : ",").Append($"{{\"name\":\"s{i}\",\"bone\":\"b{i}\"}}");
        json.Append("]}");

        var data = new SkeletonJson(new AtlasAttachmentLoader(null)).ReadSkeletonData(json.ToString(), "chain");

        Assert.Equal(Count, data.Bones.Count);
        Assert.Same(data.Bones[Count - 2], data.FindBone($"b{Count - 1}")!.Parent);
        Assert.Equal(Count - 1, data.FindSlotIndex($"s{Count - 1}"));
    }
}
