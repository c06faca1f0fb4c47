using Engine.Skeletal;

/// <summary>
/// Reads skeleton files exported in the binary format of versions 3.0 to 3.3 into the runtime's skeleton
/// data, so that older skeletons still load. The binary reader hands over the stream right after the header
/// strings. Files may come in downloaded bundles, so nothing is trusted: the end of the data, every count,
/// length and index is checked, and a file that does not hold up fails with a
/// <see cref="SkeletonDataException"/> instead of giving half a skeleton.
/// </summary>
public sealed partial class SkeletonLeagacyLoader : ILegacySkeletonLoader
{
    public const int TIMELINE_SCALE = 0;
    public const int TIMELINE_ROTATE = 1;
    public const int TIMELINE_TRANSLATE = 2;
    public const int TIMELINE_ATTACHMENT = 3;
    public const int TIMELINE_COLOR = 4;
    public const int TIMELINE_FLIPX = 5;
    public const int TIMELINE_FLIPY = 6;

    public const int CURVE_LINEAR = 0;
    public const int CURVE_STEPPED = 1;
    public const int CURVE_BEZIER = 2;

    readonly IAttachmentLoader attachmentLoader;
    char[] chars = new char[32];
    readonly byte[] buffer = new byte[4];

    public SkeletonLeagacyLoader(IAttachmentLoader attachmentLoader, float scale)
    {
        this.attachmentLoader = attachmentLoader ?? throw new ArgumentNullException(nameof(attachmentLoader));
        Scale = scale;
    }

    /// <summary>Multiplies positions and lengths of attachments and animations.</summary>
    public float Scale { get; set; }

    /// <summary>Makes the binary reader hand files of versions 3.0 to 3.3 to this loader; done once at start-up.</summary>
    public static void Register() =>
        SkeletonBinary.LegacyLoaderFactory = static (attachmentLoader, scale) => new SkeletonLeagacyLoader(attachmentLoader, scale);

    /// <summary>
    /// Reads the rest of the file from the stream's position. <paramref name="scale"/> applies to the bones,
    /// <see cref="Scale"/> to everything else. Throws <see cref="SkeletonDataException"/> when the file cannot be read.
    /// </summary>
    public SkeletonData ReadSkeletonData(Stream input, string? hash, string? version, float scale)
    {
        ArgumentNullException.ThrowIfNull(input);
        // The checks against the bytes left need a length; a plain stream is read into memory first.
        var body = input.CanSeek ? input : CopyToMemory(input);
        try
        {
            return ReadBody(body, hash, version, scale);
        }
        catch (EndOfStreamException e)
        {
            throw new SkeletonDataException($"The skeleton file (version {version}) ends early, at byte {body.Position}.", e);
        }
        catch (ArgumentException e)
        {
            throw new SkeletonDataException($"The skeleton file (version {version}) is not valid: {e.Message}", e);
        }
    }

    SkeletonData ReadBody(Stream input, string? hash, string? version, float scale)
    {
        var data = new SkeletonData { Hash = hash, Version = version };
        data.Width = ReadFloat(input);
        data.Height = ReadFloat(input);
        bool nonessential = ReadBoolean(input);
        if (nonessential)
        {
            var imagesPath = ReadString(input);
            data.ImagesPath = string.IsNullOrEmpty(imagesPath) ? null : imagesPath;
        }

        int boneCount = ReadCount(input, "bones");
        for (int i = 0; i < boneCount; i++) data.Bones.Add(ReadBone(input, data, i, scale, nonessential));

        int ikCount = ReadCount(input, "IK constraints");
        for (int i = 0; i < ikCount; i++) data.IkConstraints.Add(ReadIkConstraint(input, data));

        int slotCount = ReadCount(input, "slots");
        for (int i = 0; i < slotCount; i++)
        {
            var name = RequireName(ReadString(input), "slot", i);
            var bone = Bone(data, ReadInt(input, true), $"slot \"{name}\"");
            data.Slots.Add(new SlotData(i, name, bone)
            {
                Color = ReadColor(input),
                AttachmentName = ReadString(input),
                BlendMode = (BlendMode)ReadInt(input, true),
            });
        }

        var defaultSkin = ReadSkin(input, Skin.DefaultName, data, nonessential);
        if (defaultSkin != null)
        {
            data.DefaultSkin = defaultSkin;
            data.Skins.Add(defaultSkin);
        }
        int skinCount = ReadCount(input, "skins");
        for (int i = 0; i < skinCount; i++)
        {
            var name = RequireName(ReadString(input), "skin", i);
            // An empty skin keeps its place, so that the deform keys' skin indices stay right.
            data.Skins.Add(ReadSkin(input, name, data, nonessential) ?? new Skin(name));
        }

        int eventCount = ReadCount(input, "events");
        for (int i = 0; i < eventCount; i++)
        {
            var name = RequireName(ReadString(input), "event", i);
            data.Events.Add(new EventData(name) { Int = ReadInt(input, false), Float = ReadFloat(input), String = ReadString(input) });
        }

        int animationCount = ReadCount(input, "animations");
        for (int i = 0; i < animationCount; i++)
        {
            var name = RequireName(ReadString(input), "animation", i);
            data.Animations.Add(ReadAnimation(input, name, data));
        }

        data.Bones.TrimExcess();
        data.IkConstraints.TrimExcess();
        data.Slots.TrimExcess();
        data.Skins.TrimExcess();
        data.Events.TrimExcess();
        data.Animations.TrimExcess();
        return data;
    }

    BoneData ReadBone(Stream input, SkeletonData data, int index, float scale, bool nonessential)
    {
        var name = RequireName(ReadString(input), "bone", index);
        int parentValue = ReadInt(input, true);
        BoneData? parent = null;
        if (parentValue != 0)
        {
            if (parentValue < 0 || parentValue > index)
                throw new SkeletonDataException($"Bone \"{name}\" names parent {parentValue - 1}, which does not come before it.");
            parent = data.Bones[parentValue - 1];
        }
        var bone = new BoneData(index, name, parent)
        {
            X = ReadFloat(input) * scale,
            Y = ReadFloat(input) * scale,
            ScaleX = ReadFloat(input),
            ScaleY = ReadFloat(input),
            Rotation = ReadFloat(input),
            Length = ReadFloat(input) * scale,
            InheritScale = ReadBoolean(input),
            InheritRotation = ReadBoolean(input),
        };
        if (nonessential) ReadInt(input); // the editor's bone colour
        return bone;
    }

    IkConstraintData ReadIkConstraint(Stream input, SkeletonData data)
    {
        var name = RequireName(ReadString(input), "IK constraint", data.IkConstraints.Count);
        var where = $"IK constraint \"{name}\"";
        var constraint = new IkConstraintData(name);
        int boneCount = ReadCount(input, "bones of " + where);
        for (int i = 0; i < boneCount; i++) constraint.Bones.Add(Bone(data, ReadInt(input, true), where));
        if (boneCount is < 1 or > 2) throw new SkeletonDataException($"{where} bends {boneCount} bones; it bends one or two.");
        if (boneCount == 2 && constraint.Bones[1].Parent != constraint.Bones[0])
            throw new SkeletonDataException($"The second bone of {where} must be a child of the first.");
        constraint.Target = Bone(data, ReadInt(input, true), where);
        constraint.Mix = ReadFloat(input);
        constraint.BendDirection = ReadSByte(input);
        return constraint;
    }

    static BoneData Bone(SkeletonData data, int index, string where) =>
        (uint)index < (uint)data.Bones.Count ? data.Bones[index]
            : throw new SkeletonDataException($"{Capital(where)} names bone {index}, but the skeleton has {data.Bones.Count}.");

    static void CheckIndex(int index, int count, string what, string where)
    {
        if ((uint)index >= (uint)count)
            throw new SkeletonDataException($"{Capital(where)} names {what} {index}, but the skeleton has {count}.");
    }

    static string RequireName(string? name, string what, int index) =>
        name ?? throw new SkeletonDataException($"The skeleton file's {what} {index} has no name.");

    static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];

    static MemoryStream CopyToMemory(Stream input)
    {
        var copy = new MemoryStream();
        input.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }
}
