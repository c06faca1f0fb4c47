using System.Runtime.CompilerServices;
using ECS;
using VornikModules.Json;

namespace Match3.Logic;

/// <summary>
/// A piece that belongs to colour groups, with the group sizes a tap on it fires. Group ids: 0 none, 1 and up
/// colour groups, 10001 and up power-piece groups.
/// </summary>
public sealed class Matchable : Component<Matchable>, IReusableComponent
{
    int matchGroup;
    int groupSize;
    Action? matchGroupChanged;
    Action? groupSizeChanged;

    /// <summary>Raised on every assignment of the group id, also of the same id.</summary>
    public event Action? MatchGroupChanged
    {
        add
        {
            matchGroupChanged += value;
            colorGroups?.ListenersChanged(this);
        }
        remove
        {
            matchGroupChanged -= value;
            colorGroups?.ListenersChanged(this);
        }
    }

    /// <summary>Raised on every assignment of the group size, also of the same size.</summary>
    public event Action? GroupSizeChanged
    {
        add
        {
            groupSizeChanged += value;
            colorGroups?.ListenersChanged(this);
        }
        remove
        {
            groupSizeChanged -= value;
            colorGroups?.ListenersChanged(this);
        }
    }

    internal bool TellsMatchGroup => matchGroupChanged != null;

    internal bool TellsGroupSize => groupSizeChanged != null;

    [JsonSerializable("min")]
    public int MinToTriggerAttack { get; set; } = 2;

    /// <summary>0 means no limit.</summary>
    [JsonSerializable("max")]
    public int MaxToTriggerAttack { get; set; }

    public int MatchGroup
    {
        get => matchGroup;
        set
        {
            WriteMatchGroup(value, attacks, attackPlace, heard: true);
            colorGroups?.LabelWritten(this);
        }
    }

    /// <summary>The size of the piece's group as merges and visuals see it, capped on levels that cap groups.</summary>
    public int GroupSize
    {
        get => groupSize;
        set
        {
            WriteGroupSize(value);
            colorGroups?.LabelWritten(this);
        }
    }

    // Every id is written here; the property then tells the colour groups, whose own writes need not. Their label
    // walk passes the attackers' place it keeps itself: a piece it knows to have no listener is then written without
    // being read, so the walk does not wait for the pieces it writes. Kept inlined: the walk writes here.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void WriteMatchGroup(int value, ClickableMatchAttackSystem.MatchableAttackSystem? attacks, int attackPlace, bool heard)
    {
        matchGroup = value;
        attacks?.GroupWritten(attackPlace, value);
        if (heard)
        {
            matchGroupChanged?.Invoke();
        }
    }

    internal void WriteGroupSize(int value, bool heard = true)
    {
        groupSize = value;
        if (heard)
        {
            groupSizeChanged?.Invoke();
        }
    }

    ClickableMatchAttackSystem.MatchableAttackSystem? attacks;
    int attackPlace;

    /// <summary>
    /// The matchable attackers' system while the piece is one of its members, and the piece's place there. The colour
    /// groups keep both beside their member, so setting either tells them.
    /// </summary>
    internal ClickableMatchAttackSystem.MatchableAttackSystem? Attacks
    {
        get => attacks;
        set
        {
            attacks = value;
            colorGroups?.AttackPlaceChanged(this);
        }
    }

    internal int AttackPlace
    {
        get => attackPlace;
        set
        {
            attackPlace = value;
            colorGroups?.AttackPlaceChanged(this);
        }
    }

    /// <summary>The colour groups' last pass that reached the piece.</summary>
    internal int FloodPass { get; set; }

    /// <summary>The power groups' last pass that reached the piece.</summary>
    internal int PowerFloodPass { get; set; }

    internal const int NoGroup = -1;

    /// <summary>The index of the colour group the piece stood in at the last pass; none when it stood in no cell.</summary>
    internal int ColorGroup { get; set; } = NoGroup;

    /// <summary>Whether the colour groups must look at the piece again at their next pass.</summary>
    internal bool IsFloodSeed { get; set; }

    /// <summary>Whether the colour groups must look at the piece's power slot and label again at their next pass.</summary>
    internal bool IsRecheckPending { get; set; }

    /// <summary>Which of the colour groups' joins the piece's membership is; 0 while it is no member.</summary>
    internal int ColorGroupsJoin { get; set; }

    internal bool InColorGroups => ColorGroupsJoin != 0;

    // While the piece is a member of the colour groups, the groups and its other components there, so that their
    // passes need not look them up through the entity.
    ColorableMatchSystem? colorGroups;

    internal CellElement? ColorGroupsElement { get; private set; }

    internal Colorable? ColorGroupsColor { get; private set; }

    bool isPower;
    bool powerSlotMayHaveChanged = true;

    /// <summary>Whether the piece's power slot is filled; looked up again only after the slot may have changed.</summary>
    internal bool IsPower => powerSlotMayHaveChanged ? ReadPowerSlot() : isPower;

    bool ReadPowerSlot()
    {
        (isPower, powerSlotMayHaveChanged) = (HasEntity && Entity.HasComponent<Power>(), false);
        TellElementMayBePower(isPower);
        return isPower;
    }

    /// <summary>A power component was put into the piece's slot, or left the piece's systems.</summary>
    internal void PowerSlotMayHaveChanged()
    {
        powerSlotMayHaveChanged = true;
        TellElementMayBePower(true);
        colorGroups?.PowerSlotMayHaveChanged(this);
    }

    // The member's element, and through it its cell, keeps whether the piece may be a power piece: the power groups
    // pass cells without one.
    void TellElementMayBePower(bool mayBePower)
    {
        if (ColorGroupsElement?.ColorMember == this && ColorGroupsElement.ColorMemberMayBePower != mayBePower)
        {
            ColorGroupsElement.SetColorMember(this, ColorGroupsElement.ColorMemberColor, mayBePower);
        }
    }

    internal void JoinColorGroups(ColorableMatchSystem groups, CellElement element, Colorable colorable)
    {
        (colorGroups, ColorGroupsElement, ColorGroupsColor, powerSlotMayHaveChanged) = (groups, element, colorable, true);
        colorable.ColorMember = this;
        // The slot is read now, before the element hears of the piece, which the groups would do next anyway.
        element.SetColorMember(this, colorable.Color, IsPower);
    }

    /// <summary>The member moved.</summary>
    internal void CellChanged() => colorGroups!.CellChanged(this);

    /// <summary>The links, size or layer of the member's cells changed: whom it touches may have changed.</summary>
    internal void SupportChanged() => colorGroups!.Seed(this);

    /// <summary>The member's colour changed: its group may no longer be one colour.</summary>
    internal void ColorChanged()
    {
        if (ColorGroupsElement!.ColorMember == this)
        {
            ColorGroupsElement.SetColorMember(this, ColorGroupsColor!.Color, ColorGroupsElement.ColorMemberMayBePower);
        }
        colorGroups!.Seed(this);
    }

    internal void LeaveColorGroups()
    {
        if (ColorGroupsElement?.ColorMember == this)
        {
            ColorGroupsElement.SetColorMember(null, default, false);
        }
        if (ColorGroupsColor?.ColorMember == this)
        {
            ColorGroupsColor.ColorMember = null;
        }
        (colorGroups, ColorGroupsElement, ColorGroupsColor) = (null, null, null);
    }

    /// <summary>Set when a merge consumes the piece; its own group's hits then pass it by.</summary>
    public bool IsMerging { get; set; }

    public override bool TryResetForReuse()
    {
        (matchGroup, groupSize, FloodPass, PowerFloodPass, IsMerging) = (0, 0, 0, 0, false);
        (ColorGroup, IsFloodSeed, IsRecheckPending, ColorGroupsJoin, isPower, powerSlotMayHaveChanged) = (NoGroup, false, false, 0, false, true);
        LeaveColorGroups();
        (MinToTriggerAttack, MaxToTriggerAttack, Attacks, AttackPlace) = (2, 0, null, 0);
        matchGroupChanged = null;
        groupSizeChanged = null;
        return true;
    }

    /// <summary>
    /// The merges and the group attacks read a member's groups from its Matchable, so one put into a member's slot
    /// tells them.
    /// </summary>
    public override void SetEntity(Entity? owner)
    {
        if (owner?.GetComponent<Matchable>() is { Attacks: { } attacks } replaced && replaced != this)
        {
            attacks.Replaced(replaced, this);
        }
        base.SetEntity(owner);
        if (owner?.GetComponent<Clickable>() is { Merges: { } merges } clickable)
        {
            merges.MatchableFilled(clickable, this);
        }
    }

    public override void Clone(Matchable source)
    {
        MinToTriggerAttack = source.MinToTriggerAttack;
        MaxToTriggerAttack = source.MaxToTriggerAttack;
    }
}
