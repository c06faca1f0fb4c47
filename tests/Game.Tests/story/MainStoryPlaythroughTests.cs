/*
 * Plays chapters 1 to 8 of the Main storyline through the running program, which a RoadDriver
 * steps and clicks. The test buys the first active task, and PlayScripts answers whichever view is
 * on top until the map is idle again. AssertWhereTheScriptLeftThem then compares the props and
 * characters on the map with the last actions of that task's script. PlayScripts also notes the id
 * of each Main task that starts in one shared list, which must match the authored order at the
 * end. Warnings and errors logged after the title screen fail the test.
 */
using System.Numerics;
using Engine;
using Game.Tests.Content;
using Game.Tests.Road;
using VornikModules.BuildSettings;
using VornikModules.GameCore.MainLevelsForTessel;
using VornikModules.TesselMap;
using VornikModules.TesselMap.MapSystem;
using VornikModules.TesselMap.MapSystem.Props;
using VornikModules.TesselMap.Story;
using VornikModules.TesselMap.Story.Dialog;
using VornikModules.TesselMap.Story.Views;

namespace Game.Tests.Story;

/// <summary>
/// The whole main story played headless in the real program, day by day, with the areas beyond the garden streamed
/// from the local content server: each task is bought from the task list as a player would, and its script runs
/// through the real task runner with a stand-in player who taps dialogs on, picks the first look or choice offered
/// and keeps the names suggested.
/// </summary>
public sealed class MainStoryPlaythroughTests : EngineTest
{
    [Fact]
    public async Task Every_task_of_the_eight_days_opens_in_turn_and_plays_to_its_end_with_its_places_and_looks_reached()
    {
        // Started before the program, because the areas are streamed from it while the story
        // plays.
        await using var server = await ContentServerFixture.StartAsync(UserFolder, AreaDownloadRoadTests.CopyShippedContent, gameId: Constants.AUTOMATIC_ASSETBUNDLES_GAME_NAME);
        var warnings = new List<string>();
        void Record(LogKind kind, string message, string stack)
        {
            if (kind is LogKind.Warning or LogKind.Error or LogKind.Exception) warnings.Add(message);
        }
        var road = RoadDriver.Start(null, Frames);
        road.RunUntilStartedUp();
        road.Boot.MainProgression!.Progress = 60;
        // Marked as done before the title is left: PlayScripts has no answer for a tutorial view
        // and would use up its steps if one stayed on top.
        road.Boot.UserSettings!.GetSettings<VornikModules.GameCore.MenuTutorial.PersistableState>()!.CompletedTutorials.Add("MapPlayFirstLevel");
        var inventory = road.Boot.GameCoreBasics!.InventoryManager;
        inventory.SetAmount(InventoryItem.Coin, 5000, "test");
        var main = road.Boot.MapSystem!.Story.StorylineProgressionCollection.GetMainStorylineProgression();
        var title = road.WaitForTopView<VornikModules.BootPresentation.BootPresentationView>("the title screen");
        road.Click(title, title.startButton!);
        // Recording begins only after the click on the title, so warnings from the start-up do not
        // count.
        EngineLog.MessageLogged += Record;
        try
        {
            var played = new List<string>();
            PlayScripts(road, main, played); // the first day's intro
            // Idle rounds and bought tasks both use up one of the 40 rounds. A story that stalls
            // therefore ends the loop, and the chapter check below fails instead of the test
            // hanging.
            for (int task = 0; task < 40 && main.CurrentChapter <= 8; task++)
            {
                // A day's first task may hold back until its intro has played on the idle map.
                if (main.GetActiveTasks().Count == 0)
                {
                    road.Run(60);
                    PlayScripts(road, main, played);
                    continue;
                }
                var next = main.GetActiveTasks()[0];
                int chapter = main.CurrentChapter;
                // The amount is set, not added, so the player holds exactly the price each time
                // and no stars pile up from task to task.
                inventory.SetAmount(InventoryItem.Star, next.StarsRequired, "test");
                // Single throws unless exactly one button has a name with this start.
                var tasksButton = SceneRegistry.FindObjectsOfType<VornikModules.GameCore.ButtonArea.ButtonAreaButton>().Single(b => b.Name.StartsWith("TasksButton"));
                road.Click(road.UI.TopView!, tasksButton.SceneObject);
                var list = road.WaitForTopView<VornikModules.LocationHub.LocationHubView>($"the list of Day {chapter}", 1200);
                road.Run(150);
                Assert.Equal($"Day {chapter}", list.chapterNameLabel!.text);
                // The row is found by its title text, since that is what the list shows; with two
                // equal titles the first row would be bought.
                road.Click(list, list.BrowseTasksDisplay!.Rows.First(r => r.title!.text == next.title).priceButton!);
                PlayScripts(road, main, played);
                Assert.True(main.IsTaskCompleted(next), $"{next.id} was not completed");
                AssertWhereTheScriptLeftThem(road, next);
            }
            Assert.Equal(9, main.CurrentChapter); // past the last day: the end of the story's content
            // The expected order is chapter by chapter and, within a chapter, by rising y. The
            // comparison is in sequence, so a task that is missing, extra or out of turn fails.
            Assert.Equal(Enumerable.Range(1, 8).SelectMany(c => new VornikModules.TesselMap.Story.Storylines.StorylineTaskLoader(
                VornikModules.TesselMap.Story.Storylines.StorylineDatabase.Instance!.GetStoryline("Main")).LoadTasksForChapter(c).OrderBy(t => t.y).Select(t => t.id)), played);
            Assert.True(road.Boot.MapSystem.Areas.Downloader!.AreAllAreasDownloadedForStoryline(main));
        }
        finally
        {
            EngineLog.MessageLogged -= Record;
        }
        // Reached only when the playthrough itself passed, so a failed step is reported as such
        // and not as a list of warnings.
        Assert.Empty(warnings);
    }

    // Plays what the story shows until the map is idle again, as a player who takes the first of everything.
    static void PlayScripts(RoadDriver road, VornikModules.TesselMap.Story.Storylines.IStorylineProgression main, List<string> played)
    {
        // Tasks of other storylines can start as well and are left out, and an id already in the
        // list is not added again. The handler is kept in a variable so that the same one can be
        // taken off below.
        Action<MapTask> started = task => { if (task.StorylineId == "Main" && !played.Contains(task.id)) played.Add(task.id); };
        var events = road.Boot.MapSystem!.Story.Events;
        events.TaskStarted += started;
        try
        {
            for (int step = 0; step < 400; step++)
            {
                road.Run(20);
                // A click waits until the views have settled; the step is spent all the same.
                if (road.UI.AnyViewsAnimating) continue;
                switch (road.UI.TopView)
                {
                    case DialogOverlayView dialog:
                        road.Click(dialog, dialog.SceneObject);
                        break;
                    case TimedTaskView wait:
                        road.Click(wait, wait.skipTimerButton!);
                        break;
                    case ChoosePropView choose:
                        // The look is picked first and confirmed 30 later, on the same view.
                        road.Click(choose, choose.Buttons[0].Button!.SceneObject);
                        road.Run(30);
                        road.Click(choose, choose.confirmButton!);
                        break;
                    case StoryChoiceSelectionView choice:
                        // Closed directly with result 0, without a click on a button.
                        choice.Close(0);
                        break;
                    case SetNameView name:
                        name.Close(0);
                        break;
                    // The map buttons alone are not enough, as a script may still be running under
                    // them. With no story controller the comparison is null == false, which is
                    // false, so the loop keeps waiting.
                    case MainMapButtonsView when road.Boot.MainMapState!.StoryController?.IsStoryInProgress() == false:
                        return;
                }
            }
            Assert.Fail($"The story never gave the map back (the view on top: {road.UI.TopView?.GetType().Name}).");
        }
        finally
        {
            events.TaskStarted -= started;
        }
    }

    // Each prop a script changed last shows that look, and each character a script placed or walked last stands there.
    static void AssertWhereTheScriptLeftThem(RoadDriver road, MapTask task)
    {
        var script = new List<MapAction>();
        task.GetActions(script, MapAction.ActionType.Default);
        var props = road.Boot.MapSystem!.Props.Model;
        // Changes and choices are grouped together by prop, and the highest position.Y is the last
        // to play. With a change at 2 and a choice at 5 on one prop, the choice is the one
        // checked.
        foreach (var last in script.OfType<MapActionChangeProp>().Concat<MapAction>(script.OfType<MapActionChoose>())
            .GroupBy(a => a is MapActionChangeProp change ? change.decorationObjectId : ((MapActionChoose)a).mapDecorationId).Select(g => g.MaxBy(a => a.position.Y)!))
        {
            // Only a change names its look in the script; for a choice it is enough that the model
            // and the prop on the map agree.
            if (last is MapActionChangeProp change) Assert.Equal(change.decorationID, props.GetPropSkin(change.decorationObjectId!));
            var id = last is MapActionChangeProp c ? c.decorationObjectId! : ((MapActionChoose)last).mapDecorationId!;
            var prop = SceneRegistry.FindObjectsOfType<MapProp>().SingleOrDefault(p => p.GetComponent<MapObjectID>()!.Id == id);
            Assert.True(prop != null, $"{task.id}: the prop {id} is not on the map");
            Assert.Equal(props.GetPropSkin(id), prop!.CurrentVariationId);
        }
        // Where a follower ends depends on whom it follows, so a character with a follow anywhere
        // in the script is left out altogether.
        var followed = script.OfType<MapActionFollow>().Select(f => f.moveableId).ToHashSet();
        foreach (var last in script.Where(a => a is MapActionPlace or MapActionMove).GroupBy(Who).Where(g => !followed.Contains(g.Key)).Select(g => g.MaxBy(a => a.position.Y)!))
        {
            var target = last is MapActionMove move ? move.targetLocation.Position : ((MapActionPlace)last).placementLocation.Position;
            var character = SceneRegistry.FindObjectsOfType<MapMoveable>().Single(m => m.GetComponent<MapObjectID>()?.Id == Who(last));
            var at = character.Transform.Position;
            // Height is ignored. For a target at x 100, z 50, a character at 112, 65 is about 19.2
            // away and passes, while one at 112, 66 is exactly 20 away and fails.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(target.X, target.Z)) < 20f, $"{task.id}: {Who(last)} is at {at}, not at {target}");
        }
    }

    /// <summary>
    /// Only for place and move actions: the cast throws on any other kind.
    /// </summary>
    static string Who(MapAction action) => action is MapActionMove move ? move.moveableId! : ((MapActionPlace)action).moveableId!;
}
