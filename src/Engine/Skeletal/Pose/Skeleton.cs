namespace Engine.Skeletal;

/// <summary>
/// A posed instance of <see cref="SkeletonData"/>: bones, slots in draw order, IK constraints, the current
/// skin, an overall colour, a placement of the whole skeleton (X, Y and ScaleX, ScaleY, where -1 mirrors)
/// and a clock. Animations set the local pose; <see cref="UpdateWorldTransform"/> turns it into skeleton space.
/// </summary>
public sealed class Skeleton
{
    readonly List<Bone>[] constrainedBones; // per IK constraint: its first bone and every bone below it, parents first

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        foreach (var boneData in data.Bones)
            Bones.Add(new Bone(boneData, this, boneData.Parent == null ? null : Bones[boneData.Parent.Index]));
        foreach (var slotData in data.Slots)
        {
            var slot = new Slot(slotData, Bones[slotData.BoneData.Index], this);
            Slots.Add(slot);
            DrawOrder.Add(slot);
        }
        constrainedBones = new List<Bone>[data.IkConstraints.Count];
        for (int i = 0; i < data.IkConstraints.Count; i++)
        {
            var constraint = new IkConstraint(data.IkConstraints[i], this);
            IkConstraints.Add(constraint);
            constrainedBones[i] = BonesFrom(constraint.Bones[0]);
        }
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public List<Bone> Bones { get; } = new();
    public List<Slot> Slots { get; } = new();

    /// <summary>The slots in the order they are drawn, back to front; a draw-order timeline rearranges it.</summary>
    public List<Slot> DrawOrder { get; } = new();

    public List<IkConstraint> IkConstraints { get; } = new();
    public Skin? Skin { get; private set; }

    /// <summary>Multiplied into every slot's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    public float X { get; set; }
    public float Y { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Seconds the skeleton has been updated by (see <see cref="Update"/>).</summary>
    public float Time { get; set; }

    public Bone? RootBone => Bones.Count == 0 ? null : Bones[0];

    public void Update(float deltaTime) => Time += deltaTime;

    /// <summary>Recomputes every bone's skeleton-space transform, then bends the IK chains in order.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in Bones)
        {
            bone.AppliedRotation = bone.Rotation;
            bone.UpdateWorldTransform();
        }
        for (int i = 0; i < IkConstraints.Count; i++)
        {
            if (IkConstraints[i].Mix <= 0f) continue;
            IkConstraints[i].Apply();
            foreach (var bone in constrainedBones[i]) bone.UpdateWorldTransform();
        }
    }

    /// <summary>
    /// Sets everything the named animation keys to its value at <paramref name="time"/>, firing no events,
    /// and recomputes the world transforms.
    /// </summary>
    public void PoseWithAnimation(string animationName, float time, bool loop = false)
    {
        var animation = Data.FindAnimation(animationName)
            ?? throw new ArgumentException($"Skeleton \"{Data.Name}\" has no animation \"{animationName}\".", nameof(animationName));
        animation.Apply(this, time, time, loop, null);
        UpdateWorldTransform();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Bones and IK constraints back to their setup values.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (var bone in Bones) bone.SetToSetupPose();
        foreach (var constraint in IkConstraints) constraint.SetToSetupPose();
    }

    /// <summary>Slots back to their setup colour and attachment, and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(Slots);
        foreach (var slot in Slots) slot.SetToSetupPose();
    }

    /// <summary>
    /// Changes the skin by name (null for none). Slots showing an attachment of the old skin switch to the new
    /// skin's attachment of the same name; with no old skin, every slot shows its setup attachment from the new one.
    /// </summary>
    public void SetSkin(string? skinName)
    {
        if (skinName == null)
        {
            SetSkin((Skin?)null);
            return;
        }
        var skin = Data.FindSkin(skinName)
            ?? throw new ArgumentException($"Skeleton \"{Data.Name}\" has no skin \"{skinName}\".", nameof(skinName));
        SetSkin(skin);
    }

    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin)) return;
        if (skin != null)
        {
            if (Skin != null) skin.AttachAll(this, Skin);
            else
                foreach (var slot in Slots)
                {
                    var name = slot.Data.AttachmentName;
                    if (name == null) continue;
                    var attachment = skin.GetAttachment(slot.Data.Index, name);
                    if (attachment != null) slot.Attachment = attachment;
                }
        }
        Skin = skin;
    }

    /// <summary>The attachment of that name for the slot, from the current skin and else the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        ArgumentNullException.ThrowIfNull(attachmentName);
        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    public Attachment? GetAttachment(string slotName, string attachmentName)
    {
        int index = Data.FindSlotIndex(slotName);
        return index < 0 ? null : GetAttachment(index, attachmentName);
    }

    /// <summary>Shows the named attachment in the named slot, or nothing when <paramref name="attachmentName"/> is null.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"Skeleton \"{Data.Name}\" has no slot \"{slotName}\".", nameof(slotName));
        if (attachmentName == null)
        {
            slot.Attachment = null;
            return;
        }
        slot.Attachment = GetAttachment(slot.Data.Index, attachmentName)
            ?? throw new ArgumentException($"Slot \"{slotName}\" has no attachment \"{attachmentName}\" in the current or default skin.", nameof(attachmentName));
    }

    public Bone? FindBone(string name)
    {
        int index = Data.FindBoneIndex(name);
        return index < 0 ? null : Bones[index];
    }

    public Slot? FindSlot(string name)
    {
        int index = Data.FindSlotIndex(name);
        return index < 0 ? null : Slots[index];
    }

    public int FindSlotIndex(string name) => Data.FindSlotIndex(name);

    public IkConstraint? FindIkConstraint(string name)
    {
        foreach (var constraint in IkConstraints)
            if (constraint.Data.Name == name) return constraint;
        return null;
    }

    public override string ToString() => Data.Name;

    List<Bone> BonesFrom(Bone top)
    {
        var list = new List<Bone>();
        foreach (var bone in Bones)
            for (Bone? b = bone; b != null; b = b.Parent)
                if (b == top)
                {
                    list.Add(bone);
                    break;
                }
        return list;
    }
}
