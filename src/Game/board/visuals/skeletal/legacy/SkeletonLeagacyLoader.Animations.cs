/*
 * Turns one animation's stretch of the binary stream into an Animation. ReadAnimation passes the
 * same stream and one list to six section readers in turn; they append their timelines, and the
 * longest of these sets the duration. The keys refer to slots, bones, IK constraints, skins and
 * events by index, so the SkeletonData must hold those before an animation is read. The stream
 * carries no section markers: a reader has to consume exactly its own bytes, even for keys it
 * drops, or the next one starts in the wrong place.
 */
using Engine.Skeletal;

public sealed partial class SkeletonLeagacyLoader
{
    // A key takes its time at least.
    const int KeyBytes = 4;

    Animation ReadAnimation(Stream input, string name, SkeletonData data)
    {
        var where = $"animation \"{name}\"";
        var timelines = new List<Timeline>();
        // The order of these six calls is the order of the sections in the stream; swapping two
        // would make one reader parse the other's bytes.
        ReadSlotTimelines(input, data, timelines, where);
        ReadBoneTimelines(input, data, timelines, where);
        ReadIkTimelines(input, data, timelines, where);
        ReadDeformTimelines(input, data, timelines, where);
        ReadDrawOrderTimeline(input, data, timelines, where);
        ReadEventTimeline(input, data, timelines, where);

        // Starting from 0 gives an animation without timelines a length of 0; timelines of 0.5, 2
        // and 1.2 seconds give 2.
        float duration = 0f;
        foreach (var timeline in timelines) duration = MathF.Max(duration, timeline.Duration);
        return new Animation(name, timelines, duration);
    }

    void ReadSlotTimelines(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int slotCount = ReadCount(input, "keyed slots of " + where);
        for (int i = 0; i < slotCount; i++)
        {
            int slotIndex = ReadInt(input, true);
            CheckIndex(slotIndex, data.Slots.Count, "slot", where);
            int timelineCount = ReadCount(input, "slot timelines of " + where);
            for (int t = 0; t < timelineCount; t++)
            {
                int type = ReadByte(input);
                // Every slot timeline starts with a type byte and a key count, so both are read
                // before the type is judged. With 40 bytes left, a count above 10 is refused
                // before a timeline of that size is allocated.
                int frameCount = ReadCount(input, "keys of " + where, KeyBytes);
                switch (type)
                {
                    case TIMELINE_ATTACHMENT:
                    {
                        var timeline = new AttachmentTimeline(frameCount) { SlotIndex = slotIndex };
                        // Arguments are evaluated left to right, which is what reads the time
                        // before the name. The name is null when its stored length is 0.
                        for (int f = 0; f < frameCount; f++) timeline.SetFrame(f, ReadFloat(input), ReadString(input));
                        timelines.Add(timeline);
                        break;
                    }
                    case TIMELINE_COLOR:
                    {
                        var timeline = new ColorTimeline(frameCount) { SlotIndex = slotIndex };
                        for (int f = 0; f < frameCount; f++)
                        {
                            timeline.SetFrame(f, ReadFloat(input), ReadColor(input));
                            // A curve describes the way from one key to the next, so the last key
                            // has none in the stream: three keys carry two curves. Reading one
                            // more would eat into the next timeline.
                            if (f < frameCount - 1) ReadCurve(input, f, timeline);
                        }
                        timelines.Add(timeline);
                        break;
                    }
                    default:
                        RefuseUnknownKeys(type, frameCount, "slot", where);
                        break;
                }
            }
        }
    }

    void ReadBoneTimelines(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int boneCount = ReadCount(input, "keyed bones of " + where);
        for (int i = 0; i < boneCount; i++)
        {
            int boneIndex = ReadInt(input, true);
            CheckIndex(boneIndex, data.Bones.Count, "bone", where);
            int timelineCount = ReadCount(input, "bone timelines of " + where);
            for (int t = 0; t < timelineCount; t++)
            {
                int type = ReadByte(input);
                int frameCount = ReadCount(input, "keys of " + where, KeyBytes);
                switch (type)
                {
                    case TIMELINE_ROTATE:
                    {
                        var timeline = new RotateTimeline(frameCount) { BoneIndex = boneIndex };
                        for (int f = 0; f < frameCount; f++)
                        {
                            // The time and one value, which is stored without regard to Scale
                            // because an angle does not change with the skeleton's size.
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input));
                            if (f < frameCount - 1) ReadCurve(input, f, timeline);
                        }
                        timelines.Add(timeline);
                        break;
                    }
                    case TIMELINE_TRANSLATE:
                    {
                        var timeline = new TranslateTimeline(frameCount) { BoneIndex = boneIndex };
                        for (int f = 0; f < frameCount; f++)
                        {
                            // Scale applies to the two distances but not to the time: at a Scale
                            // of 0.01 a stored 250 becomes 2.5.
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input) * Scale, ReadFloat(input) * Scale);
                            if (f < frameCount - 1) ReadCurve(input, f, timeline);
                        }
                        timelines.Add(timeline);
                        break;
                    }
                    case TIMELINE_SCALE:
                    {
                        var timeline = new ScaleTimeline(frameCount) { BoneIndex = boneIndex };
                        for (int f = 0; f < frameCount; f++)
                        {
                            // These are ratios, not lengths, so the loader's own Scale leaves them
                            // alone.
                            timeline.SetFrame(f, ReadFloat(input), ReadFloat(input), ReadFloat(input));
                            if (f < frameCount - 1) ReadCurve(input, f, timeline);
                        }
                        timelines.Add(timeline);
                        break;
                    }
                    case TIMELINE_FLIPX:
                    case TIMELINE_FLIPY:
                        // The runtime has no flip keys: read past them.
                        for (int f = 0; f < frameCount; f++)
                        {
                            // A flip key is five bytes, a four-byte time and a one-byte flag, and
                            // no curve follows it, unlike the other bone keys. Both reads are
                            // needed only to move the stream on.
                            ReadFloat(input);
                            ReadBoolean(input);
                        }
                        break;
                    default:
                        RefuseUnknownKeys(type, frameCount, "bone", where);
                        break;
                }
            }
        }
    }

    void ReadIkTimelines(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int count = ReadCount(input, "IK timelines of " + where);
        for (int i = 0; i < count; i++)
        {
            int index = ReadInt(input, true);
            CheckIndex(index, data.IkConstraints.Count, "IK constraint", where);
            int frameCount = ReadCount(input, "keys of " + where, KeyBytes);
            var timeline = new IkConstraintTimeline(frameCount) { IkConstraintIndex = index };
            for (int f = 0; f < frameCount; f++)
            {
                // The last value is a signed byte, so a stored 255 arrives as -1.
                timeline.SetFrame(f, ReadFloat(input), ReadFloat(input), ReadSByte(input));
                if (f < frameCount - 1) ReadCurve(input, f, timeline);
            }
            timelines.Add(timeline);
        }
    }

    void ReadDeformTimelines(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int skinCount = ReadCount(input, "deformed skins of " + where);
        for (int i = 0; i < skinCount; i++)
        {
            int skinIndex = ReadInt(input, true);
            CheckIndex(skinIndex, data.Skins.Count, "skin", where);
            var skin = data.Skins[skinIndex];
            int slotCount = ReadCount(input, "deformed slots of " + where);
            for (int s = 0; s < slotCount; s++)
            {
                int slotIndex = ReadInt(input, true);
                CheckIndex(slotIndex, data.Slots.Count, "slot", where);
                int attachmentCount = ReadCount(input, "deformed attachments of " + where);
                for (int a = 0; a < attachmentCount; a++)
                {
                    var attachmentName = ReadString(input) ?? "";
                    // The timeline is tied to the attachment object itself, so the skin must have
                    // been filled before. A name the skin lacks and an attachment of another kind
                    // both come out of the cast as null and end in the exception.
                    var attachment = skin.GetAttachment(slotIndex, attachmentName) as VertexAttachment
                        ?? throw new SkeletonDataException($"{Capital(where)} deforms \"{attachmentName}\", which is no mesh of slot {slotIndex} in skin \"{skin.Name}\".");
                    timelines.Add(ReadDeform(input, attachment, slotIndex, where));
                }
            }
        }
    }

    /// <summary>
    /// Each key gives the values from a start to an end; the rest are 0. An unweighted attachment's keys
    /// become vertex positions (its own vertices added). A weighted one's are offsets, two for each bone of a
    /// vertex, which is all the runtime keeps of them.
    /// </summary>
    DeformTimeline ReadDeform(Stream input, VertexAttachment attachment, int slotIndex, string where)
    {
        int frameCount = ReadCount(input, "keys of " + where, KeyBytes);
        var timeline = new DeformTimeline(frameCount, attachment) { SlotIndex = slotIndex };
        var own = attachment.Vertices;
        for (int f = 0; f < frameCount; f++)
        {
            float time = ReadFloat(input);
            // A fresh array starts at 0, so values outside the key's range count as no offset.
            var values = new float[own.Length];
            int end = ReadInt(input, true);
            // Despite its name, end holds a count until start is added below. A count of 0 has no
            // start after it in the stream, and an unweighted attachment then simply gets its own
            // vertices.
            if (end != 0)
            {
                int start = ReadInt(input, true);
                // A five-byte number can come out negative, hence the sign checks, and the sum is
                // taken as a long so that two large numbers cannot wrap round and pass. Start 4
                // with count 6 fills values 4 to 9 and needs a length of at least 10.
                if (start < 0 || end < 0 || (long)start + end > own.Length)
                    throw new SkeletonDataException($"A deform key of \"{attachment.Name}\" in {where} sets values {start} to {(long)start + end - 1} of {own.Length}.");
                end += start;
                for (int v = start; v < end; v++) values[v] = ReadFloat(input) * Scale;
            }
            // A weighted attachment holds three floats per bone entry (x, y, weight), but a key
            // keeps two. Ten entries make an array of 30, of which the first 20 remain.
            if (attachment.IsWeighted) values = values[..attachment.DeformLength];
            else
                for (int v = 0; v < values.Length; v++) values[v] += own[v];
            timeline.SetFrame(f, time, values);
            if (f < frameCount - 1) ReadCurve(input, f, timeline);
        }
        return timeline;
    }

    void ReadDrawOrderTimeline(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int frameCount = ReadCount(input, "draw-order keys of " + where, KeyBytes);
        // Without keys the section ends here, and no empty timeline is added.
        if (frameCount == 0) return;
        int slotCount = data.Slots.Count;
        var timeline = new DrawOrderTimeline(frameCount);
        var moves = new List<(int Slot, int Offset)>();
        for (int f = 0; f < frameCount; f++)
        {
            int offsetCount = ReadCount(input, "draw-order moves of " + where);
            if (offsetCount > slotCount) throw new SkeletonDataException($"A draw-order key of {where} moves {offsetCount} of {slotCount} slots.");
            moves.Clear();
            // Slot first, then offset, both in the unsigned form. A negative offset still fits: -1
            // is stored as the five bytes FF FF FF FF 0F.
            for (int o = 0; o < offsetCount; o++) moves.Add((ReadInt(input, true), ReadInt(input, true)));
            int[] order;
            try
            {
                order = DrawOrderTimeline.OrderFromOffsets(slotCount, moves);
            }
            catch (ArgumentException e)
            {
                // Rethrown as the exception used for broken skeleton data, with the animation's
                // name added and the cause kept inside.
                throw new SkeletonDataException($"A draw-order key of {where} is broken: {e.Message}", e);
            }
            // In this section the time comes after the moves, not before them as in the other
            // keys, so it can only be read here.
            timeline.SetFrame(f, ReadFloat(input), order);
        }
        timelines.Add(timeline);
    }

    void ReadEventTimeline(Stream input, SkeletonData data, List<Timeline> timelines, string where)
    {
        int frameCount = ReadCount(input, "event keys of " + where, KeyBytes);
        if (frameCount == 0) return;
        var timeline = new EventTimeline(frameCount);
        for (int f = 0; f < frameCount; f++)
        {
            float time = ReadFloat(input);
            int index = ReadInt(input, true);
            CheckIndex(index, data.Events.Count, "event", where);
            var eventData = data.Events[index];
            // The initializers run in the order written, which matches the stream: a signed whole
            // number, then a float. Both are present in every key.
            var e = new Event(time, eventData) { Int = ReadInt(input, false), Float = ReadFloat(input) };
            // A flag byte tells whether the key brings its own string; without it the event's
            // default is used and no string bytes follow. A flagged string of stored length 0
            // gives null, not the default.
            e.String = ReadBoolean(input) ? ReadString(input) : eventData.String;
            timeline.SetFrame(f, e);
        }
        timelines.Add(timeline);
    }

    /// <summary>A timeline type this format does not have: its keys cannot be read past, so the file cannot be read.</summary>
    static void RefuseUnknownKeys(int type, int frameCount, string kind, string where)
    {
        // A type with a count of 0 has no bytes to skip, so the stream is still in step and
        // reading goes on.
        if (frameCount > 0) throw new SkeletonDataException($"{Capital(where)} has {frameCount} keys of the unknown {kind} timeline type {type}.");
    }
}
