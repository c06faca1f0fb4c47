using System.Collections;
using Fibers;
using Game.Tests.Foundation.Data.Storage;
using VornikModules.Facebook;

namespace Game.Tests.Social.Client;

/// <summary>A social-network client over a fake Graph and SDK, with frames stepped by the test.</summary>
public abstract class ClientTest : StorageTest
{
    internal const string Base = "https://graph.test/v2.12/";
    internal readonly FakeGraph Graph = new();
    internal readonly FakeSdk Sdk = new();
    internal readonly SetClock Clock = new();

    internal FacebookClient NewClient() => new(Graph, new FacebookSettings("https://graph.test/", "v2.12", "garden-blast"), Sdk, Clock);

    /// <summary>Steps frames until the fiber has ended; a routine that never ends fails the test.</summary>
    internal void RunToEnd(IEnumerator routine) => StepUntilEnded(new Fiber(routine));

    internal void StepUntilEnded(Fiber fiber)
    {
        for (int frame = 0; frame < 200 && !fiber.IsTerminated; frame++) Frames.Step(0.016f);
        Assert.True(fiber.IsTerminated, "the routine never ended");
    }

    internal void StepFrames(int frames)
    {
        for (int frame = 0; frame < frames; frame++) Frames.Step(0.016f);
    }

    internal static string Permissions(params (string Name, string Status)[] entries) =>
        "{\"data\":[" + string.Join(",", entries.Select(e => $"{{\"permission\":\"{e.Name}\",\"status\":\"{e.Status}\"}}")) + "]}";
}
