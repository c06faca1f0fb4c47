/*
 * Checks that StoryEvents delivers synchronously: a Notify call runs its listeners in subscription
 * order before returning, and does nothing harmful when there are none. The listeners of several
 * events write to one list, so the order between events is checked too.
 */
using VornikModules.TesselMap.Story;
using static Game.Tests.Story.StoryFixtures;

namespace Game.Tests.Story.Progression;

public sealed class StoryEventsTests : EngineTest
{
    [Fact]
    public void Events_reach_their_listeners_in_subscription_order_before_the_call_returns()
    {
        var events = new StoryEvents();
        var heard = new List<string>();
        var task = Task("FixFence");
        events.TaskStarted += t => heard.Add("first " + t.id);
        events.TaskStarted += t => heard.Add("second " + t.id);
        events.ChapterCompleted += (storyline, chapter) => heard.Add($"{storyline} {chapter}");
        // Reads ConsumeInfo without a null check, which holds because the notification below
        // supplies a change of 2; the record may also be null, as the other test shows.
        events.TaskCompletedByStars += info => heard.Add("paid " + info.Task.id + " " + info.ConsumeInfo!.ChangeByAmount);

        events.NotifyTaskStarted(task);
        events.NotifyChapterCompleted("Main", 2);
        events.NotifyTaskCompletedByStars(new TaskCompletedByStarsInfo(task, new Vornik.InventoryManager.ItemChangeInfo(InventoryItem.Star, 2, "CompleteTask 'FixFence'")));

        // No frame is stepped before this check, so a queued or delayed delivery would fail it.
        Assert.Equal(["first FixFence", "second FixFence", "Main 2", "paid FixFence 2"], heard);
    }

    [Fact]
    public void Every_event_can_be_raised_without_listeners()
    {
        var events = new StoryEvents();
        var task = Task("T");

        events.NotifyTaskCompletedByStars(new TaskCompletedByStarsInfo(task, null));
        events.NotifyNewTasksUnlocked();
        events.NotifyNewTaskUnlocked(task);
        events.NotifyTaskJumpedTo();
        events.NotifyTaskEnded(task);
        events.NotifyBrowseTasksStarted();
        events.NotifyNewTaskButtonClicked(task);
        events.NotifyTaskCheatedTo(task);
        events.NotifyTaskCompleted(task);
        events.NotifyChapterCompleted("Main", 1);
    }
}
