/*
 * Pins down when changes to a World's entities reach its systems. Adding, removing, enabling or
 * disabling a component only queues an action, and RunActions or Update drains that queue, so a
 * typical test registers its systems, changes entities, checks what is visible before the pass,
 * drains the queue, and then compares member lists and logs. Systems have to be registered before
 * the pass in which their entities join, because a late one is not given the earlier entities.
 * RecordingSystem supplies the log and the callbacks, which double as a way to throw or to change
 * the world in the middle of a pass. The nested systems cover the other behaviours: reordering the
 * member list, keeping none, having no work, and adding a system during a pass.
 */
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

public class WorldTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each InlineData row, so no
    /// entity, system or queued action carries over.
    /// </summary>
    readonly World world = new();

    [Fact]
    public void An_added_component_is_readable_at_once_but_systems_see_it_only_after_the_action_pass()
    {
        var both = world.AddSystem(RecordingSystem.Of<BoardPosition, CellElement>());
        var positions = world.AddSystem(RecordingSystem.Of<BoardPosition>());
        var entity = world.CreateEntity();

        var position = entity.AddComponent<BoardPosition>();
        entity.AddComponent<CellElement>();

        Assert.Same(position, entity.GetComponent<BoardPosition>());
        // The slot holds the component but counts as disabled until its queued action runs, and
        // systems go by the enabled state.
        Assert.False(entity.IsComponentEnabled<BoardPosition>());
        Assert.Empty(both.Entities);
        Assert.Empty(positions.Entities);
        Assert.True(world.HasActions);

        world.Update(0);

        Assert.True(entity.IsComponentEnabled<BoardPosition>());
        Assert.Equal(new[] { entity }, both.Entities);
        Assert.Equal(new[] { entity }, positions.Entities);
        // The order shows the phases of Update: systems are initialized, then the queue is
        // drained, then systems are updated. An entity added before the first Update therefore
        // never reaches a system that is not yet initialized by it.
        Assert.Equal(new[] { "initialized", "added", "update" }, both.Log);
    }

    [Fact]
    public void A_removed_component_stays_readable_and_listed_until_the_action_pass()
    {
        var system = world.AddSystem(RecordingSystem.Of<Health>());
        var entity = world.CreateEntity();
        entity.AddComponent<Health>();
        world.Update(0);

        // Removal waits in the queue just as adding does, so code running before the pass can
        // still read the component of an entity that its systems still list.
        entity.RemoveComponent<Health>();
        Assert.NotNull(entity.GetComponent<Health>());
        Assert.Equal(new[] { entity }, system.Entities);

        // RunActions drains the queue alone, without initializing or updating the systems.
        world.RunActions();
        Assert.Null(entity.GetComponent<Health>());
        Assert.Empty(system.Entities);
    }

    [Fact]
    public void Disabling_a_slot_takes_the_entity_out_of_its_systems_without_losing_the_component()
    {
        var system = world.AddSystem(RecordingSystem.Of<Gravity, CellElement>());
        var entity = world.CreateEntity();
        var gravity = entity.AddComponent<Gravity>();
        entity.AddComponent<CellElement>();
        world.RunActions();

        entity.SetComponentEnabled<Gravity>(false);
        world.RunActions();
        Assert.Empty(system.Entities);
        // The same instance has to come back, so disabling keeps the object and its values rather
        // than building a new one on enabling.
        Assert.Same(gravity, entity.GetComponent<Gravity>());

        entity.SetComponentEnabled<Gravity>(true);
        world.RunActions();
        Assert.Equal(new[] { entity }, system.Entities);
        // There is no "initialized" entry because only RunActions was called; initialization
        // belongs to Update.
        Assert.Equal(new[] { "added", "removed", "added" }, system.Log);
    }

    [Fact]
    public void Actions_scheduled_while_the_queue_runs_run_in_the_same_pass()
    {
        var order = new List<int>();
        // The queue is first in, first out and grows while it drains. It starts as two actions;
        // the first writes 1 and appends a third behind the second, so 2 comes next, then 3, which
        // appends the one that writes 4. A pass over a snapshot of the queue would stop after 1,
        // 2.
        world.ScheduleAction(() =>
        {
            order.Add(1);
            world.ScheduleAction(() =>
            {
                order.Add(3);
                world.ScheduleAction(() => order.Add(4));
            });
        });
        world.ScheduleAction(() => order.Add(2));

        world.RunActions();

        Assert.Equal(new[] { 1, 2, 3, 4 }, order);
        Assert.False(world.HasActions);
    }

    [Fact]
    public void A_throwing_action_is_dropped_with_the_ones_before_it()
    {
        int runs = 0;
        world.ScheduleAction(() => runs++);
        world.ScheduleAction(() => throw new InvalidOperationException("boom"));
        world.ScheduleAction(() => runs += 10);

        // The exception reaches the caller with the third action still queued.
        Assert.Throws<InvalidOperationException>(world.RunActions);
        world.RunActions();

        // One from the first action plus ten from the third. Running the first again would give
        // 12, and keeping the throwing action would make the second RunActions throw too.
        Assert.Equal(11, runs);
        Assert.False(world.HasActions);
    }

    [Theory]
    [InlineData("a join throws")]
    [InlineData("a slot is filled on the way")]
    [InlineData("a system comes on the way")]
    public void A_new_piece_filled_in_a_row_joins_as_if_each_slot_were_enabled_by_its_own_queued_change(string what)
    {
        var health = world.AddSystem(RecordingSystem.Of<Health>());
        var falling = world.AddSystem(RecordingSystem.Of<Gravity>());
        var cells = world.AddSystem(RecordingSystem.Of<CellElement>());
        // Created here but not registered, so that the gravity callback can add it between two
        // slots of the same entity.
        var late = RecordingSystem.Of<CellElement>();
        var seen = new List<string>();
        var other = world.CreateEntity();
        var entity = world.CreateEntity();
        bool thrown = false;
        health.OnAdded = _ => seen.Add("health");
        falling.OnAdded = _ =>
        {
            seen.Add("falling");
            switch (what)
            {
                // Throws on the first call only, so the second pass can show what was left to do.
                case "a join throws" when !thrown:
                    thrown = true;
                    throw new InvalidOperationException("boom");
                case "a slot is filled on the way":
                    // This queues a further change during the pass. No system here asks for
                    // BoardPosition, so its effect is checked through the enabled state alone.
                    entity.AddComponent<BoardPosition>();
                    break;
                case "a system comes on the way":
                    // At this moment the CellElement slot is not yet enabled, so the new system is
                    // in time to hear that join, after the cell system registered before it.
                    world.AddSystem(late);
                    break;
            }
        };
        cells.OnAdded = _ => seen.Add("cells");
        late.OnAdded = _ => seen.Add("late");
        other.AddComponent<Health>();
        // Last in the queue, so that a slot filled on the way comes after a run that has begun.
        entity.AddComponent<Health>();
        entity.AddComponent<Gravity>();
        entity.AddComponent<CellElement>();

        if (what == "a join throws")
        {
            // The slot that threw counts as enabled and is not taken again; the slots after it wait for the next pass.
            Assert.Throws<InvalidOperationException>(world.RunActions);
            Assert.True(entity.IsComponentEnabled<Gravity>());
            Assert.False(entity.IsComponentEnabled<CellElement>());
            // What remains is the change for CellElement, the one slot behind the failure.
            Assert.Equal(1, CountScheduled());
            world.RunActions();
        }
        else
        {
            world.RunActions();
        }

        // "health" comes twice because both entities have that component. The throwing row expects
        // the plain list too: "falling" is noted before the throw and must not be noted again in
        // the second pass.
        var expected = what == "a system comes on the way"
            ? new[] { "health", "health", "falling", "cells", "late" }
            : new[] { "health", "health", "falling", "cells" };
        Assert.Equal(expected, seen);
        Assert.Equal(what == "a slot is filled on the way", entity.IsComponentEnabled<BoardPosition>());
        Assert.Equal(new[] { other, entity }, health.Entities);
        Assert.Equal(new[] { entity }, cells.Entities);
        Assert.False(world.HasActions);
        // Leaving takes the same steps back, whichever way the slots came.
        entity.Remove();
        world.RunActions();
        Assert.Equal(new[] { other }, health.Entities);
        Assert.Empty(falling.Entities);
        Assert.Empty(cells.Entities);
    }

    [Fact]
    public void Removing_an_entity_schedules_one_removal_of_all_its_slots_and_raises_removed_at_once()
    {
        var entity = world.CreateEntity();
        entity.AddComponent<Health>();
        world.RunActions();
        int raised = 0;
        // Removed is raised inside Remove, before the queue runs, so a handler can still read the
        // components.
        entity.Removed += removed =>
        {
            raised++;
            Assert.NotNull(removed.GetComponent<Health>());
        };
        // Taken before the calls so that the difference counts only what Remove schedules.
        int before = CountScheduled();

        entity.Remove();
        // The second call must do nothing: the event has been raised once and one action is
        // queued, even though the entity is still listed until the pass.
        entity.Remove();

        Assert.Equal(1, raised);
        Assert.True(entity.IsRemoved);
        Assert.Equal(1, CountScheduled() - before);
        Assert.Contains(entity, world.Entities);

        world.RunActions();
        Assert.DoesNotContain(entity, world.Entities);
        Assert.Null(entity.GetComponent<Health>());
    }

    [Fact]
    public void A_removal_whose_hearer_throws_leaves_the_slots_it_passed_disabled_and_later_changes_step_on_from_there()
    {
        var both = world.AddSystem(RecordingSystem.Of<BoardPosition, Health>());
        var elements = world.AddSystem(RecordingSystem.Of<CellElement>());
        bool thrown = false;
        // Throws once, so the later disabling of the same slot can go through.
        elements.OnRemoved = _ =>
        {
            if (!thrown)
            {
                thrown = true;
                throw new InvalidOperationException("boom");
            }
        };
        var entity = JoinedPieceWithHealthElementAndPosition();

        // Slots go in id order: the position's takes the entity out of both, the element's hearer throws.
        entity.Remove();
        Assert.Throws<InvalidOperationException>(world.RunActions);
        Assert.Empty(both.Entities);
        Assert.False(entity.IsComponentEnabled<BoardPosition>());
        // The slot whose callback threw stays enabled, while the one before it is already
        // disabled. The walk thus stops between two slots, and the entity's state matches the
        // steps that finished.
        Assert.True(entity.IsComponentEnabled<CellElement>());

        // Both slots that the failed walk did not get through are now disabled by their own
        // actions, starting from the state it left.
        entity.SetComponentEnabled<CellElement>(false);
        entity.SetComponentEnabled<Health>(false);
        world.RunActions();

        // Had the failed walk not kept its place, the health slot would take the entity out of both a second time.
        Assert.Single(both.Log, "removed");
        // One entry comes from the attempt that threw and one from the repeat, as the element slot
        // was still enabled after the failure.
        Assert.Equal(2, elements.Log.Count(entry => entry == "removed"));
        Assert.Empty(elements.Entities);
        Assert.False(entity.IsComponentEnabled<Health>());
    }

    [Fact]
    public void Systems_are_told_of_a_removal_at_the_first_of_their_types_in_id_order()
    {
        // The types are given with CellElement first, yet the expected text has this system told
        // at the position's step: the id order decides, not the order of declaration.
        var both = world.AddSystem(RecordingSystem.Of<CellElement, BoardPosition>());
        var elements = world.AddSystem(RecordingSystem.Of<CellElement>());
        var health = world.AddSystem(RecordingSystem.Of<Health>());
        var seen = new List<string>();
        both.OnRemoved = e => seen.Add($"both: position {Has<BoardPosition>(e)}, element {Has<CellElement>(e)}");
        elements.OnRemoved = e => seen.Add($"element: position {Has<BoardPosition>(e)}, element {Has<CellElement>(e)}");
        health.OnRemoved = e => seen.Add(
            $"health: position {Has<BoardPosition>(e)}, element {Has<CellElement>(e)}, health {Has<Health>(e)}");
        var entity = JoinedPieceWithHealthElementAndPosition();

        entity.Remove();
        world.RunActions();

        // A slot is emptied only after its systems have heard, so a callback can still read the
        // component that is leaving but none with a lower id. The health system, told last, finds
        // position and element gone.
        Assert.Equal(new[]
        {
            "both: position True, element True",
            "element: position False, element True",
            "health: position False, element False, health True",
        }, seen);
        // The element's step must not tell this system again, though it requires that type too; it
        // lost the entity at the position's step.
        Assert.Single(both.Log, "removed");
    }

    [Fact]
    public void Pieces_reaching_the_same_slots_by_other_routes_join_and_leave_at_their_own_steps()
    {
        var both = world.AddSystem(RecordingSystem.Of<Health, Gravity>());
        var falling = world.AddSystem(RecordingSystem.Of<Gravity>());
        var first = world.CreateEntity();
        var second = world.CreateEntity();
        // Names an entity by the order in which its slots were filled, which is what sets the two
        // apart.
        string Name(Entity e) => e == first ? "health first" : "gravity first";
        var seen = new List<string>();
        both.OnAdded = e => seen.Add($"both joins {Name(e)}");
        both.OnRemoved = e => seen.Add($"both leaves {Name(e)}");
        falling.OnAdded = e => seen.Add($"falling joins {Name(e)}");
        falling.OnRemoved = e => seen.Add($"falling leaves {Name(e)}");
        first.AddComponent<Health>();
        first.AddComponent<Gravity>();
        // With gravity first, the falling system hears this entity one step before the system that
        // needs both types. The other entity completes both sets at its gravity step, so there the
        // systems hear in the order they were registered.
        second.AddComponent<Gravity>();
        second.AddComponent<Health>();
        world.RunActions();
        // A marker between the two passes, so a join that came in the wrong pass would show in the
        // comparison.
        seen.Add("settled");
        // Back and forth to the slots both already have: the cached steps must not skip a leave or a join.
        second.SetComponentEnabled<Gravity>(false);
        second.SetComponentEnabled<Gravity>(true);
        // Losing health takes the entity out of the system needing both types, so the removal that
        // follows may tell only the falling system.
        first.SetComponentEnabled<Health>(false);
        first.Remove();
        world.RunActions();

        Assert.Equal(new[]
        {
            "both joins health first", "falling joins health first", "falling joins gravity first", "both joins gravity first",
            "settled",
            "both leaves gravity first", "falling leaves gravity first", "both joins gravity first", "falling joins gravity first",
            "both leaves health first", "falling leaves health first",
        }, seen);
        Assert.Equal(new[] { second }, both.Entities);
        Assert.Equal(new[] { second }, falling.Entities);
    }

    [Fact]
    public void Pieces_whose_runs_of_slots_share_a_key_each_take_their_own_run()
    {
        // Two orders of slots that the runs found from no slots are kept under one key for.
        int[] first = [0, 31];
        int[] second = [1, 0];
        // Guards the test itself: without a shared key the rest would pass without trying the
        // clash. If the key calculation changes, another clashing pair is needed here.
        Assert.Equal(SlotWalk.KeyOf(first), SlotWalk.KeyOf(second));
        var one = world.CreateEntity();
        var other = world.CreateEntity();
        foreach (int id in first)
        {
            one.AddComponent(id);
        }
        // Drained before the second entity is filled, so the first run is already kept when the
        // second looks under the same key.
        world.RunActions();
        foreach (int id in second)
        {
            other.AddComponent(id);
        }
        world.RunActions();

        Assert.True(one.MatchTypes(first));
        Assert.True(other.MatchTypes(second));
        // Slot 31 belongs to the first order only, so it would match here if the second entity had
        // been given the first one's run.
        Assert.False(other.MatchTypes([31]));
    }

    [Fact]
    public void Clear_empties_every_system_then_tells_each_once_then_raises_cleared()
    {
        var first = world.AddSystem(RecordingSystem.Of<Health>());
        var second = world.AddSystem(RecordingSystem.Of<Cell>());
        var events = new List<string>();
        // Counts the members at the moment of the event; the expected 0 proves that both systems
        // were emptied before it was raised.
        world.Cleared += () => events.Add($"cleared event, lists {first.Entities.Count + second.Entities.Count}");
        first.OnRemoved = _ => events.Add("first removed");
        for (int i = 0; i < 3; i++)
        {
            var entity = world.CreateEntity();
            entity.AddComponent<Health>();
            entity.AddComponent<Cell>();
        }
        world.Update(0);

        world.Clear();

        Assert.Empty(world.Entities);
        Assert.Equal(new[] { "first removed", "first removed", "first removed", "cleared event, lists 0" }, events);
        // Once per Clear, not once per entity, although three entities were listed.
        Assert.Single(first.Log, "cleared");
        Assert.Single(second.Log, "cleared");
        // The notice comes after the removals, so a system that reacts to it has already heard
        // each entity leave.
        Assert.Equal("cleared", first.Log[^1]);
    }

    [Fact]
    public void Removals_keep_the_order_of_the_rest_in_the_world_and_in_systems_that_list_entities_apart()
    {
        var byHealth = world.AddSystem(RecordingSystem.Of<Health>());
        var byGravity = world.AddSystem(RecordingSystem.Of<Gravity>());
        var pieces = Enumerable.Range(0, 6).Select(_ => world.CreateEntity()).ToList();
        pieces.ForEach(piece => piece.AddComponent<Health>());
        world.RunActions();
        // The gravity system lists them the other way round, so each piece stands elsewhere in it.
        Enumerable.Reverse(pieces).ToList().ForEach(piece => piece.AddComponent<Gravity>());
        world.RunActions();
        // A late system lists only what joins after it; the others leave without touching it.
        var late = world.AddSystem(RecordingSystem.Of<Health>());
        var newcomer = world.CreateEntity();
        newcomer.AddComponent<Health>();
        world.RunActions();

        // One from the middle, one from the front and one from the back. Closing a gap by moving
        // the last member into it would break the order checked below.
        pieces[2].Remove();
        pieces[0].Remove();
        pieces[5].Remove();
        world.RunActions();

        var kept = new[] { pieces[1], pieces[3], pieces[4] };
        // The three that stay keep their order, and the newcomer stands behind them because it
        // joined last.
        Assert.Equal(kept.Append(newcomer), byHealth.Entities);
        Assert.Equal(kept.Reverse(), byGravity.Entities);
        Assert.Equal(new[] { newcomer }, late.Entities);
        Assert.Equal(kept.Append(newcomer), world.Entities);
    }

    [Fact]
    public void The_world_lists_its_entities_in_order_through_departures_arrivals_and_reads_between_them()
    {
        // A plain list kept in step with the world serves as the model for its order.
        var expected = new List<Entity>();
        void Create(int count)
        {
            for (int i = 0; i < count; i++)
            {
                expected.Add(world.CreateEntity());
            }
        }
        void Remove(Func<int, bool> which)
        {
            // Indexes refer to the list as it stands now, and ToList fixes the choice before the
            // list is changed.
            var leaving = expected.Where((_, i) => which(i)).ToList();
            leaving.ForEach(entity => entity.Remove());
            world.RunActions();
            expected.RemoveAll(leaving.Contains);
        }

        Create(40);
        // Of 40 entities, those at 1, 4 and so on up to 37 leave: 13 go and 27 stay.
        Remove(i => i % 3 == 1);
        Assert.Equal(expected, world.Entities);
        // Many arrivals and departures with no read between them, so that the places close up while entities come
        // and the ones that moved then leave from their new places.
        for (int round = 0; round < 6; round++)
        {
            Create(25);
            // The remainder shifts from round to round, so the gaps fall at other places each
            // time. The first round goes from 27 to 52 entities and then loses 13.
            Remove(i => i % 4 == round % 4);
        }
        Assert.Equal(expected.Count, world.Entities.Count);
        // Reads by index, a different way in than the enumeration compared earlier; both have to
        // give the same order.
        Assert.Equal(expected, Enumerable.Range(0, expected.Count).Select(i => world.Entities[i]));
        world.Clear();
        Assert.Empty(world.Entities);
    }

    [Fact]
    public void Systems_requiring_the_same_types_list_the_same_members_and_each_finds_the_entity_listed_while_it_hears()
    {
        // Requires the same two types as the reordering system, which names them in the other
        // order, so the pair is matched by the set of types.
        var first = world.AddSystem(RecordingSystem.Of<Health, Gravity>());
        var between = world.AddSystem(RecordingSystem.Of<Health>());
        var second = world.AddSystem(new ReorderingSystem());
        var heard = new List<string>();
        // The list is read inside the callback: an entity has to be listed already when its join
        // is heard, and still be listed when its leaving is heard.
        first.OnAdded = e => heard.Add($"first joins, listed {first.Entities.Contains(e)}");
        first.OnRemoved = e => heard.Add($"first leaves, listed {first.Entities.Contains(e)}");
        second.OnHeard = (what, e) => heard.Add($"second {what}, listed {second.Entities.Contains(e)}");
        var pieces = Enumerable.Range(0, 4).Select(_ => world.CreateEntity()).ToList();
        pieces.ForEach(piece => piece.AddComponent<Gravity>());
        // Gravity is already queued for all the pieces, so each one completes the pair at its
        // health step and the joins follow the order of the pieces.
        pieces.ForEach(piece => piece.AddComponent<Health>());
        world.RunActions();
        pieces[1].SetComponentEnabled<Gravity>(false);
        world.RunActions();

        Assert.Equal(new[] { pieces[0], pieces[2], pieces[3] }, first.Entities);
        Assert.Equal(first.Entities, second.Entities);
        Assert.Equal(
            Enumerable.Repeat(new[] { "first joins, listed True", "second joins, listed True" }, 4).SelectMany(pair => pair)
                .Concat(new[] { "first leaves, listed True", "second leaves, listed True" }),
            heard);

        // A system that reorders its own list goes its own way from then on; the other keeps its order.
        second.Reverse();
        pieces[1].SetComponentEnabled<Gravity>(true);
        pieces[2].Remove();
        world.RunActions();
        Assert.Equal(new[] { pieces[0], pieces[3], pieces[1] }, first.Entities);
        Assert.Equal(new[] { pieces[3], pieces[0], pieces[1] }, second.Entities);
        Assert.Equal(pieces.Where((_, i) => i != 2), between.Entities);
    }

    [Fact]
    public void A_system_keeping_no_member_list_hears_joins_and_leaves_in_the_same_order_and_refuses_its_members()
    {
        var seen = new List<string>();
        var listed = world.AddSystem(RecordingSystem.Of<Health, Gravity>());
        var unlisted = world.AddSystem(new UnlistedSystem(seen));
        // The hash code serves to tell the entities apart in the text.
        listed.OnAdded = e => seen.Add($"listed joins {e.GetHashCode()}");
        listed.OnRemoved = e => seen.Add($"listed leaves {e.GetHashCode()}");
        var pieces = Enumerable.Range(0, 3).Select(_ => world.CreateEntity()).ToList();
        pieces.ForEach(piece => piece.AddComponent<Health>());
        // Gravity completes the pair and is added from the last piece to the first, so the joins
        // are heard as 2, 1, 0.
        Enumerable.Reverse(pieces).ToList().ForEach(piece => piece.AddComponent<Gravity>());
        world.RunActions();
        pieces[1].SetComponentEnabled<Gravity>(false);
        pieces[0].Remove();
        world.RunActions();

        var expected = new List<string>();
        foreach (var (what, piece) in new[] { ("joins", 2), ("joins", 1), ("joins", 0), ("leaves", 1), ("leaves", 0) })
        {
            expected.Add($"listed {what} {pieces[piece].GetHashCode()}");
            expected.Add($"unlisted {what} {pieces[piece].GetHashCode()}");
        }
        Assert.Equal(expected, seen);
        Assert.Equal(new[] { pieces[2] }, listed.Entities);
        // Reading the members has to fail loudly rather than give an empty list, which a caller
        // would take for "no members". The message names the system.
        var refused = Assert.Throws<InvalidOperationException>(() => unlisted.Entities);
        Assert.Contains(nameof(UnlistedSystem), refused.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_member_leaving_from_either_half_during_a_walk_over_the_members_ends_the_walk_as_a_list_change_does(int leaving)
    {
        var system = world.AddSystem(RecordingSystem.Of<Health>());
        var pieces = Enumerable.Range(0, 6).Select(_ => world.CreateEntity()).ToList();
        pieces.ForEach(piece => piece.AddComponent<Health>());
        world.RunActions();

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var member in system.Entities)
            {
                // The member leaves in the first turn of the loop, and the enumerator throws when
                // asked for the next one, as that of a List does.
                pieces[leaving].Remove();
                world.RunActions();
            }
        });
        Assert.Equal(pieces.Where((_, i) => i != leaving), system.Entities);
        // Index reads must be right after the gap has closed. With 1 gone, places 2 to 4 hold
        // pieces 3, 4, 5; with 4 gone, they hold 2, 3, 5.
        Assert.Equal(pieces.Where((_, i) => i != leaving).Skip(2), Enumerable.Range(2, 3).Select(i => system.Entities[i]));
    }

    [Fact]
    public void A_system_added_late_is_not_back_filled()
    {
        var entity = world.CreateEntity();
        entity.AddComponent<Health>();
        world.Update(0);

        var late = world.AddSystem(RecordingSystem.Of<Health>());
        world.Update(0);

        Assert.Empty(late.Entities);
        // No "added" entry appears, even after a full Update. Code that adds a system late has to
        // bring in existing entities by other means.
        Assert.Equal(new[] { "initialized", "update" }, late.Log);
    }

    [Fact]
    public void A_system_without_types_never_receives_an_entity()
    {
        var none = world.AddSystem(new RecordingSystem(_ => { }));
        var entity = world.CreateEntity();
        entity.AddComponent<Health>();
        world.Update(0);

        Assert.Empty(none.Entities);
        // An entity does match an empty set of types, so staying out of such a system is a rule of
        // its own and does not follow from the matching.
        Assert.True(entity.MatchTypes(Array.Empty<int>()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Systems_added_during_initialization_or_update_run_in_the_same_pass(bool duringUpdate)
    {
        var late = RecordingSystem.Of<Health>();
        var before = world.AddSystem(RecordingSystem.Of<Health>());
        world.AddSystem(new SpawningSystem(world, late, duringUpdate));
        var after = world.AddSystem(RecordingSystem.Of<Health>());
        var order = new List<ECS.System>();
        before.OnUpdated = () => order.Add(before);
        after.OnUpdated = () => order.Add(after);
        late.OnUpdated = () => order.Add(late);

        world.Update(0);
        world.Update(0);

        // Added during initialization, the system is initialized in that same pass. Added during
        // the update phase, it has missed initialization and gets its first update before it, in
        // the next pass.
        Assert.Equal(duringUpdate ? new[] { "update", "initialized", "update" } : new[] { "initialized", "update", "update" }, late.Log);
        // The new system stands at the end of the list, so it runs after the one registered behind
        // its spawner.
        Assert.Equal(new ECS.System[] { before, after, late, before, after, late }, order);
    }

    [Fact]
    public void A_system_with_nothing_to_do_is_passed_over_until_it_takes_work_even_from_a_system_before_it_in_the_same_pass()
    {
        var waker = world.AddSystem(RecordingSystem.Of<Health>());
        var waiting = world.AddSystem(new WaitingSystem());

        world.Update(0);
        world.Update(0);
        // The first pass runs the system, which then says it is idle, so the second pass skips it.
        Assert.Equal(1, waiting.UpdatesRun);

        // The waker stands earlier in the list, so the work it gives is there by the time the pass
        // comes to the waiting system.
        waker.OnUpdated = waiting.GiveWork;
        world.Update(0);
        Assert.Equal(2, waiting.UpdatesRun);
    }

    [Fact]
    public void A_system_with_nothing_to_do_stays_passed_over_and_can_be_woken_after_the_systems_change()
    {
        var waiting = world.AddSystem(new WaitingSystem());
        world.Update(0);
        Assert.Equal(1, waiting.UpdatesRun);

        // Changing the list of systems must not forget that the first one is idle.
        var waker = world.AddSystem(RecordingSystem.Of<Health>());
        world.Update(0);
        Assert.Equal(1, waiting.UpdatesRun);

        waker.OnUpdated = waiting.GiveWork;
        // The waiting system stands before the waker here, so its turn has passed when it is given
        // work; the count rises only in the pass after the move.
        world.Update(0);
        world.MoveSystemToEnd<WaitingSystem>();
        world.Update(0);
        Assert.Equal(2, waiting.UpdatesRun);
    }

    [Fact]
    public void A_system_with_nothing_to_do_is_passed_over_in_a_pass_where_the_systems_change_before_it()
    {
        var waiting = world.AddSystem(new WaitingSystem());
        world.Update(0);
        var late = RecordingSystem.Of<Health>();
        world.AddSystem(new SpawningSystem(world, late, duringUpdate: true));
        // Puts the idle system behind the spawner, so the list changes during the pass before its
        // turn comes.
        world.MoveSystemToEnd<WaitingSystem>();

        world.Update(0);

        Assert.Equal(1, waiting.UpdatesRun);
        // The update phase had begun when this system was added, so it has not been initialized
        // yet.
        Assert.Equal(new[] { "update" }, late.Log);
    }

    [Fact]
    public void Move_system_to_end_puts_systems_of_that_type_last_in_their_order()
    {
        var a = world.AddSystem(RecordingSystem.Of<Cell>());
        var lookup = world.AddSystem(new CellLookupSystem());
        var b = world.AddSystem(RecordingSystem.Of<Health>());

        world.MoveSystemToEnd<CellLookupSystem>();

        Assert.Equal(new ECS.System[] { a, b, lookup }, world.Systems);
        Assert.Same(lookup, world.GetSystem<CellLookupSystem>());
        // Two systems have this type, and the first in the list is returned.
        Assert.Same(a, world.GetSystem<RecordingSystem>());
        Assert.Null(world.GetSystem<CellElementAlignerSystem>());
    }

    [Fact]
    public void Destroy_leaves_no_entities_and_no_systems()
    {
        var system = world.AddSystem(RecordingSystem.Of<Health>());
        world.CreateEntity().AddComponent<Health>();
        world.Update(0);

        world.Destroy();
        // Must find nothing left to run: the log below still ends with "destroyed".
        world.Update(0);

        Assert.Empty(world.Entities);
        Assert.Empty(world.Systems);
        Assert.Equal(new[] { "initialized", "added", "update", "removed", "cleared", "destroyed" }, system.Log);
    }

    [Fact]
    public void A_detached_entity_cannot_schedule_and_is_filled_directly()
    {
        // A detached entity belongs to no world and so has no queue, which is why AddComponent has
        // to refuse.
        var detached = Entity.CreateDetached();
        var error = Assert.Throws<InvalidOperationException>(() => detached.AddComponent<Health>());
        Assert.Contains("IEntity.SetComponent", error.Message);

        var health = new Health();
        ((IEntity)detached).SetComponent(health, ComponentHelper.Id<Health>.Value);
        Assert.Same(detached, health.Entity);
        Assert.Same(health, ((IEntity)detached).GetComponent(typeof(Health)));
        // Filling a slot directly does not enable it; that comes from a queued action, which a
        // detached entity cannot have.
        Assert.False(detached.IsComponentEnabled<Health>());
    }

    [Fact]
    public void Adding_an_object_that_is_not_a_component_is_a_type_error()
    {
        var entity = world.CreateEntity();
        Assert.Throws<InvalidCastException>(() => entity.AddComponent(typeof(Health), "not a component"));
        // Cloning from a component of another type fails at the cast instead of copying nothing.
        Assert.Throws<InvalidCastException>(() => new Health().CloneInternal(new Cage()));
    }

    [Fact]
    public void Cloning_copies_shared_slots_and_clone_all_adds_the_missing_ones()
    {
        var source = world.CreateEntity();
        source.AddComponent<Health>().Hitpoints = 4;
        source.AddComponent<CellLayer>().Layer = 2;
        var target = world.CreateEntity();
        var targetHealth = target.AddComponent<Health>();

        target.Clone(source);
        // The values are copied into the component the target already had, so references held to
        // it stay valid.
        Assert.Equal(4, targetHealth.Hitpoints);
        Assert.Null(target.GetComponent<CellLayer>());

        target.CloneAllComponents(source);
        Assert.Equal(2, target.GetComponent<CellLayer>()!.Layer);
        // The slots that CloneAllComponents adds follow the usual rule: filled and readable at
        // once, enabled by the next pass.
        Assert.False(target.IsComponentEnabled<CellLayer>());
        world.RunActions();
        Assert.True(target.IsComponentEnabled<CellLayer>());
        // Sorted by type name on both sides, so the test does not depend on the order in which the
        // components are listed.
        Assert.Equal(new IComponent[] { targetHealth, target.GetComponent<CellLayer>()! }.OrderBy(c => c.GetType().Name),
            target.GetComponents().OrderBy(c => c.GetType().Name));
    }

    [Fact]
    public void A_watch_walks_the_entities_that_asked_in_world_order_until_let_go_or_gone()
    {
        var watch = world.Watch<Colorable>();
        var pieces = Enumerable.Range(0, 5).Select(_ => world.CreateEntity()).ToList();
        pieces.ForEach(piece => piece.AddComponent<Colorable>());
        pieces[3].GetComponent<Colorable>()!.Color = Colorable.ColorType.Random;
        pieces[1].GetComponent<Colorable>()!.SetColourNoVisualDelay(Colorable.ColorType.Random);
        // This piece has asked twice by now, but must be walked only once.
        pieces[1].GetComponent<Colorable>()!.Color = Colorable.ColorType.Random;
        // A component that is Random already asks when it joins its entity.
        pieces[0].AddComponent(ComponentHelper.Id<Colorable>.Value, new Colorable { Color = Colorable.ColorType.Random });

        var walked = new List<Entity>();
        // The callback's result says whether the entity stays on the watch: true keeps it, false
        // lets it go.
        watch.Walk(entity =>
        {
            walked.Add(entity);
            if (entity == pieces[0])
            {
                // Made Red so that the Random set later in this walk is a new value and counts as
                // asking again.
                entity.GetComponent<Colorable>()!.Color = Colorable.ColorType.Red;
            }
            if (entity == pieces[1])
            {
                // One later in the world's order is met in the same walk, one earlier only in the next.
                pieces[4].GetComponent<Colorable>()!.Color = Colorable.ColorType.Random;
                pieces[0].GetComponent<Colorable>()!.Color = Colorable.ColorType.Random;
            }
            return entity == pieces[1];
        });
        Assert.Equal(new[] { pieces[0], pieces[1], pieces[3], pieces[4] }, walked);
        // Piece 1 was kept by its result and piece 0 asked again after its turn; pieces 3 and 4
        // were let go.
        Assert.Equal(2, watch.Count);

        // One that leaves the world leaves the watch, though it asked.
        pieces[0].Remove();
        world.RunActions();
        walked.Clear();
        watch.Walk(entity =>
        {
            walked.Add(entity);
            return false;
        });
        Assert.Equal(new[] { pieces[1] }, walked);
        Assert.Equal(0, watch.Count);
    }

    /// <summary>
    /// Looks only at whether the slot is filled. During a removal that tells which slots have been
    /// emptied so far, whatever their enabled state.
    /// </summary>
    static bool Has<T>(Entity entity) where T : class, IComponent => entity.GetComponent<T>() != null;

    // A piece of three slots, already joined to the systems.
    Entity JoinedPieceWithHealthElementAndPosition()
    {
        // The slots are filled in the reverse of their id order, so a removal that followed the
        // order of filling would be noticed.
        var entity = world.CreateEntity();
        entity.AddComponent<Health>();
        entity.AddComponent<CellElement>();
        entity.AddComponent<BoardPosition>();
        world.RunActions();
        return entity;
    }

    int CountScheduled() => world.PendingActionCount;

    sealed class ReorderingSystem : ECS.System
    {
        public Action<string, Entity>? OnHeard { get; set; }

        /// <summary>
        /// Changes the system's own list in place, which must leave the lists of systems requiring
        /// the same types as they are.
        /// </summary>
        public void Reverse() => MemberList.Reverse();

        protected override void SetComponentTypes(ComponentList list) => list.Add<Gravity>().Add<Health>();

        protected internal override void EntityAdded(Entity entity) => OnHeard?.Invoke("joins", entity);

        protected internal override void EntityRemoved(Entity entity) => OnHeard?.Invoke("leaves", entity);
    }

    [KeepsNoMemberList]
    sealed class UnlistedSystem(List<string> seen) : ECS.System
    {
        protected override void SetComponentTypes(ComponentList list) => list.Add<Health>().Add<Gravity>();

        protected internal override void EntityAdded(Entity entity) => seen.Add($"unlisted joins {entity.GetHashCode()}");

        protected internal override void EntityRemoved(Entity entity) => seen.Add($"unlisted leaves {entity.GetHashCode()}");
    }

    // Works once per job given, then says it has nothing to do.
    sealed class WaitingSystem : ECS.System
    {
        public int UpdatesRun { get; private set; }

        /// <summary>
        /// Clearing the flag is enough to be updated again; nothing has to be told to the world.
        /// </summary>
        public void GiveWork() => HasNothingToDo = false;

        protected override void SetComponentTypes(ComponentList list) { }

        protected internal override void Update(float dt)
        {
            UpdatesRun++;
            // Set at the end of each update, so one call of GiveWork leads to one further update.
            HasNothingToDo = true;
        }
    }

    sealed class SpawningSystem(World world, ECS.System spawned, bool duringUpdate) : ECS.System
    {
        protected override void SetComponentTypes(ComponentList list) { }

        protected internal override void Initialize(World owner)
        {
            if (!duringUpdate)
            {
                world.AddSystem(spawned);
            }
        }

        protected internal override void Update(float dt)
        {
            // Update runs in each pass, so the check keeps the system from being added a second
            // time.
            if (duringUpdate && !world.Systems.Contains(spawned))
            {
                world.AddSystem(spawned);
            }
        }
    }
}
