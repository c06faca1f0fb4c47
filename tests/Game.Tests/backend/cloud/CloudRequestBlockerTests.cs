/*
 * Checks when CloudRequestBlocker holds requests back: from the start of a level attempt until its
 * end, or until the play flow is torn down. One test plays a scripted flow and samples the blocker
 * inside the level hooks; the other calls the blocker's handlers by hand and then terminates the
 * flow's fiber.
 */
using Fibers;
using Game.Tests.Levels.PlayFlow;
using VornikModules.GameCore.Cloud;

namespace Game.Tests.Backend.Cloud;

public sealed class CloudRequestBlockerTests : EngineTest
{
    [Fact]
    public void Requests_are_held_from_the_start_of_each_attempt_to_its_end()
    {
        var blocker = new CloudRequestBlocker();
        var rig = new PlayFlowRig("F -", "C");
        blocker.Register(rig.Events);
        var seen = new List<bool>();

        rig.Play(flow =>
        {
            flow.LevelStartedHook.Register(_ => { seen.Add(blocker.ShouldRequestsBeBlocked()); return null; });
            flow.LevelEndedHook.Register(_ => { seen.Add(blocker.ShouldRequestsBeBlocked()); return null; });
        });

        // Each true/false pair is one attempt, so the blocker has already changed its answer when
        // the hooks registered above run.
        Assert.Equal([true, false, true, false], seen);
        Assert.False(blocker.ShouldRequestsBeBlocked());
    }

    [Fact]
    public void A_flow_torn_down_mid_level_lets_requests_go_again()
    {
        var blocker = new CloudRequestBlocker();
        var rig = new PlayFlowRig(); // no script: the flow waits at its first step
        var flow = rig.Create();
        blocker.HandlePlayFlowCreated(flow);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(flow);
        fiber.Step();
        blocker.HandleLevelStarted(null!); // the attempt began; its level-ended hooks will never run

        fiber.Terminate();

        Assert.False(blocker.ShouldRequestsBeBlocked());
    }
}
