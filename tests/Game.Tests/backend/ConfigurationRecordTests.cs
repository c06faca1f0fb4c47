/*
 * Checks how configuration requests and replies map to and from JSON, with the envelope and the
 * result both read from the same parsed object, each taking only its own members.
 */
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Backend;

public sealed class ConfigurationRecordTests
{
    [Fact]
    public void The_configuration_request_sends_the_held_version()
    {
        Assert.Equal("""{"version":7}""", JsonSerializer.Encode(new VersionParameters { Version = 7 }));
    }

    [Fact]
    public void A_reply_is_read_as_the_envelope_and_the_result_from_one_object()
    {
        var reply = JsonText.ReadObject("""{"returnCode":1,"time":1700000000,"nonce":{"session":"s","value":"v"},"configuration":{"Version":4}}""");

        var envelope = JsonSerializer.HashtableToObject<CloudResponseObject>(reply)!;
        var result = JsonSerializer.HashtableToObject<ConfigurationGetResult>(reply)!;

        Assert.Equal((ReturnCode.NoErrorAlreadyLatestVersion, 1700000000, "s", "v"), (envelope.ReturnCode, envelope.ServerTime, envelope.Nonce!.Session, envelope.Nonce.Value));
        // The document is an untyped table, so the number is converted before comparing and the
        // test does not depend on its boxed type.
        Assert.Equal(4L, Convert.ToInt64(result.Configuration!["Version"]));
    }

    /// <summary>
    /// Missing members give an error code and a message instead of an exception, so an incomplete
    /// reply cannot pass as success. The configuration here is a string, not an object, and reads
    /// as null.
    /// </summary>
    [Fact]
    public void A_reply_without_envelope_members_reads_as_an_unexpected_error_and_without_a_document()
    {
        var reply = JsonText.ReadObject("""{"configuration":"none"}""");

        var envelope = JsonSerializer.HashtableToObject<CloudResponseObject>(reply)!;

        Assert.Equal((ReturnCode.UnexpectedError, "errorInfo was not available in response data", 0), (envelope.ReturnCode, envelope.ErrorInfo, envelope.ServerTime));
        Assert.Null(JsonSerializer.HashtableToObject<ConfigurationGetResult>(reply)!.Configuration);
    }
}
