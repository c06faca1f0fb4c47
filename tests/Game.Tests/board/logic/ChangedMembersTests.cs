/*
 * Checks the list through which a system visits just its changed members, in the order they
 * joined. A member joins with a mark it stores itself, and Mark notes it as changed. After
 * BeginWalk, TryTakeNext hands out candidates, each with a join number, and the mark's TryTake
 * decides whether that candidate still counts.
 */
using ECS;

namespace Game.Tests.board.logic;

/// <summary>A system's list of changed members hands them back in join order, as a walk over every member would.</summary>
public class ChangedMembersTests
{
    sealed class Member
    {
        /// <summary>
        /// A field, not a property, because it is passed by ref and changed in place.
        /// </summary>
        public MemberMark<Member> Mark;

        public Member(int name) => Name = name;

        public int Name { get; }
    }

    [Fact]
    public void Marks_during_a_walk_after_the_looked_at_member_join_it_in_order_and_the_others_wait_past_the_first_growth()
    {
        var changed = new ChangedMembers<Member>();
        var members = Enumerable.Range(0, 20).Select(name => new Member(name)).ToArray();
        foreach (var member in members)
        {
            changed.Join(member, ref member.Mark);
        }
        // Marked backwards, so the walk can't come out right by simply following the order of
        // marking.
        for (int name = 9; name >= 0; name--)
        {
            changed.Mark(ref members[name].Mark);
        }

        var firstWalk = Walk(changed, lookedAt =>
        {
            if (lookedAt.Name != 5)
            {
                return;
            }
            // While 5 is looked at, 10 to 19 are still ahead and join this walk. 2 is behind and 5
            // is already taken, so both wait for the next one; the second mark on 12 must not
            // bring it out twice.
            for (int name = 19; name >= 10; name--)
            {
                changed.Mark(ref members[name].Mark);
            }
            changed.Mark(ref members[2].Mark);
            changed.Mark(ref members[5].Mark);
            changed.Mark(ref members[12].Mark);
        });

        Assert.Equal(Enumerable.Range(0, 20), firstWalk);
        Assert.Equal(new[] { 2, 5 }, Walk(changed, _ => { }));
        Assert.False(changed.AnyWaiting);
    }

    [Fact]
    public void A_member_that_left_is_passed_over_and_one_that_joined_again_comes_in_its_new_place()
    {
        var changed = new ChangedMembers<Member>();
        var members = Enumerable.Range(0, 3).Select(name => new Member(name)).ToArray();
        foreach (var member in members)
        {
            changed.Join(member, ref member.Mark);
            changed.Mark(ref member.Mark);
        }
        ChangedMembers<Member>.Leave(ref members[1].Mark);
        // Member 0 joins again without leaving first. Its earlier mark must not bring it out at
        // the old place, so it follows 2.
        changed.Join(members[0], ref members[0].Mark);
        changed.Mark(ref members[0].Mark);

        Assert.Equal(new[] { 2, 0 }, Walk(changed, _ => { }));
    }

    // A level's turns refill the board: readied as the level loads, as many members again join, are marked and are
    // walked without the lists growing in a turn.
    [Fact]
    public void Readied_for_as_many_members_again_it_takes_them_marked_and_walked_without_garbage()
    {
        var changed = new ChangedMembers<Member>();
        var members = Enumerable.Range(0, 40).Select(name => new Member(name)).ToArray();
        for (int i = 0; i < 20; i++)
        {
            changed.Join(members[i], ref members[i].Mark);
        }
        changed.ReserveAsManyAgain();
        // Read after the lists are reserved, so only joining, marking and walking are measured.
        long before = GC.GetAllocatedBytesForCurrentThread();

        for (int i = 20; i < 40; i++)
        {
            changed.Join(members[i], ref members[i].Mark);
        }
        for (int i = 39; i >= 0; i--)
        {
            changed.Mark(ref members[i].Mark);
        }
        // The walk is written out because Walk allocates a list of its own, which would spoil the
        // count.
        changed.BeginWalk();
        int walked = 0;
        while (changed.TryTakeNext(out var member, out int join))
        {
            walked += member.Mark.TryTake(join) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, walked);
    }

    static List<int> Walk(ChangedMembers<Member> changed, Action<Member> lookAt)
    {
        var seen = new List<int>();
        changed.BeginWalk();
        while (changed.TryTakeNext(out var member, out int join))
        {
            // The mark is taken before lookAt runs, so a member marked again while it is looked at
            // waits for the next walk.
            if (member.Mark.TryTake(join))
            {
                seen.Add(member.Name);
                lookAt(member);
            }
        }
        return seen;
    }
}
