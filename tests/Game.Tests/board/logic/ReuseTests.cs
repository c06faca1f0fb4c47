/*
 * Checks how a World reuses entities and components. A piece goes through three steps: Remove or
 * Clear takes it off the board, ReleaseEarlierTurns puts it among the spares, and CreateEntity or
 * AddComponent hands it out again, the last freed first unless the spares were sorted. Switches on
 * the world decide whether departed pieces are kept, whether spares are handed out and whether a
 * cleared board's pieces count as freed. Other tests use allocated bytes and hash codes to show
 * that PrepareForTurns makes enough spares, and reflection to compare a reset component with a new
 * one.
 */
using System.Linq.Expressions;
using System.Reflection;
using ECS;
using Match3.Logic;

namespace Game.Tests.board.logic;

/// <summary>
/// Pieces of earlier turns are handed out again: never before the owner frees them, a cleared board's only where the
/// owner frees cleared boards, and always as good as new.
/// </summary>
public class ReuseTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no spares pass from one test to
    /// the next. FreesClearedBoards is left unset here; the test of cleared boards sets it.
    /// </summary>
    readonly World world = new() { KeepsDepartedEntities = true, HandsOutFreedObjects = true };

    (Entity Piece, Health Health) RemovedPiece()
    {
        // Leaves a piece removed but not yet released, with values a new one lacks: 3 hitpoints
        // instead of 1, and a blue Colorable.
        var piece = world.CreateEntity();
        var health = piece.AddComponent<Health>();
        health.Hitpoints = 3;
        piece.AddComponent<Colorable>().Color = Colorable.ColorType.Blue;
        world.RunActions();
        piece.Remove();
        world.RunActions();
        return (piece, health);
    }

    [Fact]
    public void A_removed_piece_and_its_components_come_back_only_after_the_release_and_as_new()
    {
        var (old, oldHealth) = RemovedPiece();
        int raised = 0;
        // A listener left on the removed piece must not survive into its next use.
        old.Removed += _ => raised++;

        var before = world.CreateEntity();
        world.ReleaseEarlierTurns();
        var again = world.CreateEntity();
        var health = again.AddComponent<Health>();

        Assert.NotSame(old, before);
        Assert.Same(old, again);
        Assert.False(again.IsRemoved);
        // The old Colorable does not come back with the piece; components are added anew, and the
        // Health added is the old object set back to 1 hitpoint.
        Assert.Null(again.GetComponent<Colorable>());
        Assert.Same(oldHealth, health);
        Assert.Equal(1, health.Hitpoints);
        world.RunActions();
        again.Remove();
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Freed_components_come_back_each_once_last_freed_first_however_many_were_freed()
    {
        var freed = Enumerable.Range(0, 9).Select(_ => RemovedPiece().Health).ToList();
        world.ReleaseEarlierTurns();

        // Ten requests for nine freed objects: the tenth finds no spare and gets a new one.
        var handedOut = Enumerable.Range(0, 10).Select(_ => world.CreateEntity().AddComponent<Health>()).ToList();

        Assert.Equal(Enumerable.Reverse(freed), handedOut.Take(9));
        Assert.DoesNotContain(handedOut[9], freed);
    }

    // A board built after the sort takes each piece's components from one earlier piece, made together with it.
    [Fact]
    public void Sorted_freed_pieces_and_components_come_back_in_the_order_they_were_made()
    {
        (Entity Piece, Health Health, Colorable Colorable) MakePiece()
        {
            var piece = world.CreateEntity();
            return (piece, piece.AddComponent<Health>(), piece.AddComponent<Colorable>());
        }
        var made = Enumerable.Range(0, 3).Select(_ => MakePiece()).ToList();
        world.RunActions();
        // Removed in neither the order made nor its reverse: unsorted, the last freed first would
        // give 0, 2, 1, while the sort must give 0, 1, 2.
        foreach (int i in new[] { 1, 2, 0 })
        {
            made[i].Piece.Remove();
        }
        world.RunActions();
        world.ReleaseEarlierTurns();

        world.SortFreedObjectsOldestFirst();
        var again = made.Select(_ => MakePiece()).ToList();

        // Tuples compare part by part, so each piece must come back together with the Health and
        // Colorable first made with it.
        Assert.Equal(made, again);
        var later = world.CreateEntity();
        Assert.DoesNotContain(later, made.Select(m => m.Piece));
    }

    [Fact]
    public void A_freed_component_that_joined_another_piece_before_the_release_stays_with_it()
    {
        var freed = Enumerable.Range(0, 3).Select(_ => RemovedPiece().Health).ToList();
        var keeper = world.CreateEntity();
        // Puts the middle Health, removed but not yet released, into a living piece; the release
        // must then leave it out of the spares.
        keeper.AddComponent(ComponentHelper.Id<Health>.Value, freed[1]);
        world.ReleaseEarlierTurns();

        var handedOut = Enumerable.Range(0, 3).Select(_ => world.CreateEntity().AddComponent<Health>()).ToList();

        Assert.Equal(new[] { freed[2], freed[0] }, handedOut.Take(2));
        Assert.DoesNotContain(handedOut[2], freed);
        Assert.Same(freed[1], keeper.GetComponent<Health>());
    }

    [Fact]
    public void Freed_pieces_are_handed_out_only_while_the_world_hands_them_out()
    {
        var (old, _) = RemovedPiece();
        world.ReleaseEarlierTurns();
        // Switching off only pauses the handing out; the spare is kept and comes back once the
        // switch is on again.
        world.HandsOutFreedObjects = false;
        Assert.NotSame(old, world.CreateEntity());
        world.HandsOutFreedObjects = true;
        Assert.Same(old, world.CreateEntity());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cleared_boards_pieces_come_back_after_the_next_release_only_where_the_world_frees_cleared_boards(bool frees)
    {
        world.FreesClearedBoards = frees;
        var onBoard = world.CreateEntity();
        var health = onBoard.AddComponent<Health>();
        health.Hitpoints = 4;
        world.RunActions();
        world.Clear();
        Assert.True(onBoard.IsRemoved);
        // Holds for both cases: even where cleared boards are freed, the piece waits for the next
        // release.
        Assert.NotSame(onBoard, world.CreateEntity());

        world.ReleaseEarlierTurns();
        var afterRelease = world.CreateEntity();
        var afterReleaseHealth = afterRelease.AddComponent<Health>();

        // The piece and its Health are reused together or not at all; either way what comes out is
        // in its new state, with 1 hitpoint rather than 4.
        Assert.Equal(frees, ReferenceEquals(onBoard, afterRelease));
        Assert.Equal(frees, ReferenceEquals(health, afterReleaseHealth));
        Assert.False(afterRelease.IsRemoved);
        Assert.Equal(1, afterReleaseHealth.Hitpoints);
    }

    [Fact]
    public void A_piece_removed_before_the_board_is_cleared_comes_back_after_the_next_release()
    {
        // Removed before the clearing, so it counts as freed although FreesClearedBoards is not
        // set.
        var (old, oldHealth) = RemovedPiece();
        world.Clear();
        Assert.NotSame(old, world.CreateEntity());

        world.ReleaseEarlierTurns();
        var again = world.CreateEntity();

        Assert.Same(old, again);
        Assert.Same(oldHealth, again.AddComponent<Health>());
    }

    [Fact]
    public void A_slot_filled_while_its_piece_is_removed_goes_when_its_turn_comes_and_one_passed_keeps_the_piece_out_of_reuse()
    {
        var health = world.AddSystem(RecordingSystem.Of<Health>());
        // The rest relies on this order of ids. Removal goes through the slots by rising id, so
        // when Health's turn sets off the callback, Gravity's slot is already passed and stays
        // filled, while Matchable's is still to come and is emptied.
        Assert.True(ComponentHelper.Id<Gravity>.Value < ComponentHelper.Id<Health>.Value);
        Assert.True(ComponentHelper.Id<Matchable>.Value > ComponentHelper.Id<Health>.Value);
        health.OnRemoved = piece =>
        {
            piece.AddComponent<Gravity>();
            piece.AddComponent<Matchable>();
        };
        var piece = world.CreateEntity();
        piece.AddComponent<Health>();
        world.RunActions();

        piece.Remove();
        world.RunActions();
        world.ReleaseEarlierTurns();

        Assert.Null(piece.GetComponent<Health>());
        Assert.Null(piece.GetComponent<Matchable>());
        Assert.NotNull(piece.GetComponent<Gravity>());
        // A piece that still holds a component cannot pass for new, so it must not be handed out.
        Assert.NotSame(piece, world.CreateEntity());
    }

    // A level's turns refill what they clear: readied with the board, the world has a board's worth of spares, however
    // few the last level left, and their lists have the room the board's own pieces took.
    [Fact]
    public void A_world_readied_for_turns_makes_a_whole_new_board_of_spares_without_a_new_object()
    {
        var hitTypes = new List<Hittable.HitTypeInfo> { new() { Type = Hittable.HitType.Cluster }, new() { Type = Hittable.HitType.Power } };
        var board = Enumerable.Range(0, 5).Select(_ =>
        {
            var piece = world.CreateEntity();
            piece.AddComponent<Hittable>().HitTypes = hitTypes;
            piece.AddComponent<Colorable>().Color = Colorable.ColorType.Red;
            return piece;
        }).ToList();
        world.RunActions();
        // Nothing was removed in this test, so the spares used below come from this call.
        world.PrepareForTurns();
        var refills = new Entity[board.Count];
        var model = board[0].GetComponent<Hittable>()!;
        // Hash codes serve as creation numbers here: an object with a smaller one than this marker
        // existed before the refills began.
        int madeBefore = Entity.CreateDetached().GetHashCode();
        // Counts this thread's allocations only. The refills array is made before it and the bytes
        // are read before the asserts, whose own objects would otherwise be counted.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 0; i < refills.Length; i++)
        {
            refills[i] = world.CreateEntity();
            // Copies two hit types into the spare's list, which must already have room for them,
            // or growing it would allocate.
            refills[i].AddComponent<Hittable>().CloneInternal(model);
            refills[i].AddComponent<Colorable>();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Assert.All(refills, refill =>
        {
            Assert.DoesNotContain(refill, board);
            Assert.True(refill.GetHashCode() < madeBefore, "a refill is a new entity");
            Assert.True(refill.GetComponent<Hittable>()!.GetHashCode() < madeBefore, "a refill has a new Hittable");
            Assert.True(refill.GetComponent<Colorable>()!.GetHashCode() < madeBefore, "a refill has a new Colorable");
            Assert.Equal(2, refill.GetComponent<Hittable>()!.HitTypes.Count);
        });
        Assert.Equal(0, bytes);
    }

    // A merge or a spread may make a piece of a kind the board holds none of.
    [Fact]
    public void A_world_readied_with_the_templates_makes_a_few_pieces_of_a_kind_the_board_lacks_of_spare_components()
    {
        var database = BoardKit.Database(("Rocket", [("BoardPosition", "{}"), ("Hittable", "{\"HitTypes\":[{\"Type\":2},{\"Type\":1}]}"), ("Power", "{}")]));
        database.CreateCache();
        // The world holds no piece at all, so only the templates can tell it which spares to make.
        world.PrepareForTurns(database);
        int madeBefore = Entity.CreateDetached().GetHashCode();

        var rockets = Enumerable.Range(0, 4).Select(_ =>
        {
            var rocket = world.CreateEntity();
            database.FindPrefab("Rocket")!.AddAsPiece(rocket);
            return rocket;
        }).ToList();

        Assert.All(rockets.SelectMany(rocket => rocket.GetComponents()), component =>
            Assert.True(component.GetHashCode() < madeBefore, $"a rocket has a new {component.GetType().Name}"));
        Assert.All(rockets, rocket => Assert.Equal(2, rocket.GetComponent<Hittable>()!.HitTypes.Count));
    }

    // A turn hands out whichever freed Hittable is on top, one of a plain piece included, for a power piece's hit types.
    [Fact]
    public void Once_readied_every_freed_hittable_takes_any_templates_hit_types_without_garbage()
    {
        var plain = world.CreateEntity();
        var freed = plain.AddComponent<Hittable>();
        world.RunActions();
        plain.Remove();
        world.RunActions();
        world.ReleaseEarlierTurns();
        var database = BoardKit.Database(("Rocket", [("Hittable", "{\"HitTypes\":[{\"Type\":2},{\"Type\":1},{\"Type\":3}]}")]));
        database.CreateCache();
        world.PrepareForTurns(database);
        var rocket = database.FindPrefab("Rocket")!.GetLogicComponent<Hittable>()!;
        var taken = new Hittable[4];
        // All four are taken first, so the loop below measures nothing but the copying.
        for (int i = 0; i < taken.Length; i++)
        {
            taken[i] = world.CreateEntity().AddComponent<Hittable>();
        }
        var bytes = new long[taken.Length];

        for (int i = 0; i < taken.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            taken[i].CloneInternal(rocket);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(new long[taken.Length], bytes);
        // The plain piece's Hittable comes out last, beneath three spares the readying made, so it
        // is among the ones measured.
        Assert.Same(freed, taken[^1]);
        Assert.All(taken, hittable => Assert.Equal(3, hittable.HitTypes.Count));
    }

    // A booster fills an attacker's own list: the reset empties it in place, but leaves alone one a copy holds too.
    [Fact]
    public void A_reset_attacker_empties_its_own_areas_in_place_unless_a_copy_holds_them()
    {
        var filled = new Attacker();
        var own = filled.Areas;
        filled.Areas.Add(new Attacker.AttackArea());
        var shared = new Attacker();
        shared.Areas.Add(new Attacker.AttackArea());
        var copy = new Attacker();
        copy.CloneInternal(shared);

        long before = GC.GetAllocatedBytesForCurrentThread();
        filled.TryResetForReuse();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Not measured: shared has to let go of the list instead of emptying it, so that copy
        // keeps its one area.
        shared.TryResetForReuse();

        Assert.Equal(0, bytes);
        Assert.Same(own, filled.Areas);
        Assert.Empty(filled.Areas);
        Assert.Empty(shared.Areas);
        Assert.Single(copy.Areas);
    }

    [Fact]
    public void A_world_that_keeps_no_departed_pieces_makes_every_piece_new()
    {
        // KeepsDepartedEntities is left off, so the removed piece is not held back for reuse and
        // the release has nothing to hand out.
        var plain = new World { HandsOutFreedObjects = true };
        var piece = plain.CreateEntity();
        piece.Remove();
        plain.RunActions();
        plain.ReleaseEarlierTurns();
        Assert.NotSame(piece, plain.CreateEntity());
    }

    /// <summary>
    /// Finds the component types by reflection, so a new IReusableComponent in World's assembly is
    /// tested without being listed here. Each needs a public constructor without parameters.
    /// </summary>
    public static TheoryData<Type> ReusableComponents() =>
        new(typeof(World).Assembly.GetTypes().Where(t => typeof(IReusableComponent).IsAssignableFrom(t) && !t.IsInterface));

    /// <summary>Every field a used component holds, listeners included, is back to a new one's after the reset.</summary>
    [Theory]
    [MemberData(nameof(ReusableComponents))]
    public void A_reset_component_equals_a_new_one(Type type)
    {
        var fresh = (Component)Activator.CreateInstance(type)!;
        var used = (Component)Activator.CreateInstance(type)!;
        foreach (var field in Fields(type))
        {
            Spoil(field, used);
        }
        foreach (var e in type.GetEvents())
        {
            // Builds an empty handler of the event's own delegate type, taking its parameters from
            // Invoke, so events with different signatures get a listener.
            e.AddEventHandler(used, Expression.Lambda(e.EventHandlerType!, Expression.Empty(),
                e.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType))).Compile());
        }

        Assert.True(used.TryResetForReuse());

        foreach (var field in Fields(type))
        {
            Assert.True(Describe(field.GetValue(fresh)) == Describe(field.GetValue(used)), $"{type.Name}.{field.Name} is not reset");
        }
    }

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        // GetFields does not return a base type's private fields, so each level is asked for its
        // own; DeclaredOnly keeps a field from coming twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // The owner and the hash go with the object, the cell must already be empty for a reset, and spare
                // copies are kept on purpose, to be filled again.
                if (field.Name is not ("entity" or "hash" or "cell") && !field.Name.StartsWith("spare", StringComparison.Ordinal))
                {
                    yield return field;
                }
            }
        }
    }

    /// <summary>Gives the field a value a new component does not have, where one can be made up.</summary>
    static void Spoil(FieldInfo field, object component)
    {
        var type = field.FieldType;
        // A bool is flipped from its present value, so it differs whatever the default; the other
        // kinds get a fixed value, and a type not named here gives null.
        object? value = type == typeof(int) ? 7 : type == typeof(bool) ? !(bool)field.GetValue(component)! : type == typeof(float) ? 2.5f
            : type == typeof(string) ? "spoilt" : type == typeof(Point) ? new Point(3, 4) : type.IsEnum ? Enum.ToObject(type, 3) : null;
        // Read-only fields and those with no made-up value go on to the second branch, which adds
        // an item to a list whose item type has a parameterless constructor. Anything else is left
        // as it is.
        if (value != null && !field.IsInitOnly)
        {
            field.SetValue(component, value);
        }
        else if (field.GetValue(component) is System.Collections.IList list && list.GetType().GetGenericArguments()[0] is { } item
            && item.GetConstructor(Type.EmptyTypes) != null)
        {
            list.Add(Activator.CreateInstance(item));
        }
    }

    /// <summary>A field's value as far as a reset must restore it: lists and listeners by their length.</summary>
    static string Describe(object? value) => value switch
    {
        null => "null",
        System.Collections.ICollection list => "items " + list.Count,
        Delegate => "listener",
        _ when value.GetType().Name.StartsWith("Listeners", StringComparison.Ordinal) =>
            "listeners " + value.GetType().GetProperty("Count")!.GetValue(value),
        _ when value.GetType().IsValueType || value is string => value.ToString()!,
        _ => value.GetType().Name,
    };
}
