namespace ECS;

/// <summary>
/// One set of enabled slots, shared by every entity of a world that has exactly these slots enabled. It keeps, found
/// once, which systems an entity joins or leaves when one more slot is enabled or disabled, so that the pieces made
/// again and again from one template take the same steps without asking every system on the way.
/// </summary>
internal sealed class EnabledSlots
{
    /// <summary>No slot enabled, outside every world's systems: where every entity starts.</summary>
    public static readonly EnabledSlots None = new(default, 0);

    // The steps taken from here so far, oldest first, each under the slot it enables or disables (which of the two
    // follows from whether these slots have it): entities of one template mostly take one, so it is found at once.
    KeyedRow<SlotStep> steps = new();
    // Every step that removing an entity with these slots takes, laid end to end; found at the first such removal.
    SlotWalk? removal;
    // The runs of enablings taken from here so far, each laid end to end, under a key of its slots: a new piece finds
    // its template's run among every template's here.
    KeyedRow<SlotWalk> joins = new();

    public EnabledSlots(ComponentMask mask, int systemsVersion)
    {
        Mask = mask;
        SystemsVersion = systemsVersion;
    }

    public ComponentMask Mask { get; }

    /// <summary>Which version of its world's systems the steps were found for.</summary>
    public int SystemsVersion { get; }

    /// <summary>The step that turns the slot to <paramref name="enabled"/>; it must differ from what these slots have.</summary>
    public SlotStep Step(World world, int id, bool enabled)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps.KeyAt(i) == id)
            {
                return steps[i];
            }
        }
        var created = CreateStep(world, id, enabled);
        steps.Add(id, created);
        return created;
    }

    /// <summary>The steps that disable every one of these slots in id order, as removing the entity does.</summary>
    public SlotWalk Removal(World world) => removal ??= CreateRemoval(world);

    SlotWalk CreateRemoval(World world)
    {
        var ids = new List<int>();
        for (int id = Mask.NextAfter(-1); id >= 0; id = Mask.NextAfter(id))
        {
            ids.Add(id);
        }
        return SlotWalk.Create(world, this, ids.ToArray(), false);
    }

    /// <summary>The steps that enable the slots in that order; pieces of one template all take the same.</summary>
    public SlotWalk Joining(World world, ReadOnlySpan<int> ids)
    {
        int key = SlotWalk.KeyOf(ids);
        for (int i = 0; i < joins.Count; i++)
        {
            if (joins.KeyAt(i) == key && joins[i].Takes(ids))
            {
                return joins[i];
            }
        }
        var created = SlotWalk.Create(world, this, ids, true);
        joins.Add(key, created);
        return created;
    }

    // A system joins when the step enables the last of its slots and leaves when it disables the first, in update order.
    SlotStep CreateStep(World world, int id, bool enabled)
    {
        var mask = Mask;
        mask.Set(id, enabled);
        var complete = enabled ? mask : Mask;
        var memberships = new List<Membership>();
        foreach (var system in world.SystemsRequiring(id))
        {
            if (complete.ContainsAll(system.RequiredComponents))
            {
                memberships.Add(new Membership((enabled ? system.HearsJoins : system.HearsLeaves) ? system : null, system.Members));
            }
        }
        ChangeSharedListsOnce(memberships, enabled);
        return new SlotStep(memberships.Where(m => m.Hearer != null || m.Members != null).ToArray(), world.EnabledSlotsFor(mask));
    }

    // A list that systems of equal requirements share is joined at the first of them and left at the last, so that
    // each system, hearing of the change, finds the entity in its list as it did in a list of its own.
    static void ChangeSharedListsOnce(List<Membership> memberships, bool enabled)
    {
        for (int i = 0; i < memberships.Count; i++)
        {
            if (memberships[i].Members is not { IsShared: true } list)
            {
                continue;
            }
            for (int j = i + 1; j < memberships.Count; j++)
            {
                if (ReferenceEquals(memberships[j].Members, list))
                {
                    int dropped = enabled ? j : i;
                    memberships[dropped] = new Membership(memberships[dropped].Hearer, null);
                    if (!enabled)
                    {
                        break;
                    }
                }
            }
        }
    }
}

/// <summary>
/// Steps from one set of enabled slots taken one after another, with their systems in one row: the slots a new
/// piece enables one by one, or every slot its removal disables in id order. An entity walks them without looking each
/// step up or reaching for the step and slot set objects between them.
/// </summary>
internal sealed class SlotWalk
{
    readonly int[] ids;
    readonly Membership[] memberships;
    // Per step, where its systems end in the row and the slots after it, side by side: a step reads them together.
    readonly StepEnd[] ends;

    SlotWalk(EnabledSlots from, int[] ids, Membership[] memberships, StepEnd[] ends)
    {
        From = from;
        this.ids = ids;
        this.memberships = memberships;
        this.ends = ends;
    }

    public EnabledSlots From { get; }

    /// <summary>
    /// Turns the slots to <paramref name="enabled"/> in the given order; a slot that already is so is a step that
    /// changes nothing, as enabling an enabled slot does.
    /// </summary>
    public static SlotWalk Create(World world, EnabledSlots from, ReadOnlySpan<int> ids, bool enabled)
    {
        var memberships = new List<Membership>();
        var ends = new StepEnd[ids.Length];
        var current = from;
        for (int i = 0; i < ids.Length; i++)
        {
            if (current.Mask.Contains(ids[i]) != enabled)
            {
                var step = current.Step(world, ids[i], enabled);
                memberships.AddRange(step.Systems);
                current = step.Next;
            }
            ends[i] = new StepEnd(memberships.Count, current);
        }
        return new SlotWalk(from, ids.ToArray(), memberships.ToArray(), ends);
    }

    public bool Takes(ReadOnlySpan<int> order) => order.SequenceEqual(ids);

    /// <summary>A number of the slots in their order: walks of equal slots have equal ones, and most others differ.</summary>
    public static int KeyOf(ReadOnlySpan<int> ids)
    {
        int key = ids.Length;
        foreach (int id in ids)
        {
            key = key * 31 + id;
        }
        return key;
    }

    /// <summary>The slots after that many steps.</summary>
    public EnabledSlots After(int steps) => steps == 0 ? From : ends[steps - 1].Slots;

    /// <summary>The enabled slots' mask after the step (numbered from 0).</summary>
    public ref readonly ComponentMask MaskAfter(int step) => ref ends[step].Mask;

    public int Start(int step) => step == 0 ? 0 : ends[step - 1].End;

    public int End(int step) => ends[step].End;

    public Membership this[int index] => memberships[index];

    // The slots after a step, their mask beside them, and where the step's systems end in the row.
    readonly struct StepEnd(int end, EnabledSlots slots)
    {
        public readonly ComponentMask Mask = slots.Mask;
        public readonly EnabledSlots Slots = slots;
        public readonly int End = end;
    }
}

/// <summary>The systems one slot's enabling or disabling adds the entity to or takes it out of, and the slots after it.</summary>
internal sealed class SlotStep
{
    public SlotStep(Membership[] systems, EnabledSlots next)
    {
        Systems = systems;
        Next = next;
    }

    /// <summary>In update order.</summary>
    public Membership[] Systems { get; }

    public EnabledSlots Next { get; }
}

/// <summary>
/// What joining or leaving one system does: the member list to change and the system to tell, each left out where the
/// system keeps no list or does nothing on hearing it, so that neither the system nor its list is reached for nothing.
/// </summary>
internal readonly struct Membership(System? hearer, ReadOnlyEntities? members)
{
    public System? Hearer { get; } = hearer;

    public ReadOnlyEntities? Members { get; } = members;
}
