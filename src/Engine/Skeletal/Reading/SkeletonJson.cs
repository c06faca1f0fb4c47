/*
 * Builds a SkeletonData from JSON text in one pass over the parsed tree. Read takes the sections
 * in order of dependence, whatever their order in the file: bones, IK constraints, slots, skins,
 * events, animations. Each section finds what it refers to by name in the data filled so far, and
 * an unknown name ends the read with an exception. Scale is applied as the values are read, so the
 * finished data already holds scaled numbers. Attachments come from the injected loader and are
 * then filled in here, before animations need them for deform keys.
 */
using System.Text.Json;

namespace Engine.Skeletal;

/// <summary>
/// Reads our skeleton files: JSON, y up, angles in degrees counter-clockwise, colours "RRGGBBAA".
/// <code>
/// {
///   "skeleton": { "name": "GiftBox", "hash": "", "version": "1", "width": 120, "height": 140, "images": "" },
///   "bones": [ { "name": "root" },
///              { "name": "lid", "parent": "root", "x": 0, "y": 40, "rotation": 0, "scaleX": 1, "scaleY": 1,
///                "length": 30, "inheritRotation": true, "inheritScale": true } ],
///   "ik": [ { "name": "reach", "bones": [ "upper", "lower" ], "target": "hand", "mix": 1, "bendPositive": true } ],
///   "slots": [ { "name": "lid", "bone": "lid", "color": "ffffffff", "attachment": "lid", "blend": "normal" } ],
///   "skins": [ { "name": "default", "attachments": { "lid": { "lid": { "type": "region", ... } } } } ],
///   "events": { "Loop_Start": { "int": 0, "float": 0, "string": "" } },
///   "animations": { "idle": { "bones": {...}, "slots": {...}, "ik": {...}, "deform": {...}, "drawOrder": [...], "events": [...] } }
/// }
/// </code>
/// Parents come before their children. Attachments (by slot, then by name) are of type "region" (path, x,
/// y, rotation, scaleX, scaleY, width, height, color), "mesh" (path, uvs, triangles, vertices as x, y pairs,
/// hull, edges, width, height, color), "weightedmesh" (as a mesh, but each vertex is written as its bone
/// count followed by bone index, x, y and weight for each bone) or "boundingbox" (vertices). An animation
/// keys bones ("rotate" with "angle", "translate" and "scale" with "x", "y"), slots ("attachment" with
/// "name", "color" with "color"), IK constraints ("mix", "bendPositive"), meshes by skin, slot and
/// attachment ("deform": "offset" and the "vertices" from there on, added to the setup vertices), the draw
/// order (keys of "offsets": slot and offset) and events (name and optional int, float and string). Every
/// key has a "time"; keys of curves may give "curve": "stepped", "linear" or [cx1, cy1, cx2, cy2].
/// <see cref="Scale"/> multiplies positions, lengths and sizes.
/// </summary>
public sealed class SkeletonJson
{
    /// <summary>
    /// Creates the attachment objects; this class fills in their values afterwards.
    /// </summary>
    readonly IAttachmentLoader attachmentLoader;

    public SkeletonJson(IAttachmentLoader attachmentLoader)
    {
        this.attachmentLoader = attachmentLoader ?? throw new ArgumentNullException(nameof(attachmentLoader));
    }

    /// <summary>
    /// Read again for each value during a load, so set it before calling ReadSkeletonData. Data
    /// that has already been read doesn't follow a later change.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The skeleton data of the file's text; throws <see cref="SkeletonDataException"/> saying what is wrong.</summary>
    public SkeletonData ReadSkeletonData(string json, string name = "")
    {
        ArgumentNullException.ThrowIfNull(json);
        // The phrase starts in lower case because Parse capitalises it for its messages.
        return JsonReading.Parse(json, $"skeleton \"{name}\"", root => Read(root, name));
    }

    /// <summary>
    /// Runs while the JSON document is open. The order of the sections matters: moving one above a
    /// section it looks names up in would make valid files fail with a "lacks" or "must be listed"
    /// error.
    /// </summary>
    SkeletonData Read(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new SkeletonDataException($"Skeleton \"{name}\" must be a JSON object.");
        var data = new SkeletonData { Name = name };
        if (root.TryGetProperty("skeleton", out var header))
        {
            // Only an absent or null name falls back to the caller's; an empty name in the header
            // is kept as it is.
            data.Name = JsonReading.OptionalString(header, "name", "the skeleton header") ?? name;
            data.Hash = Present(JsonReading.OptionalString(header, "hash", "the skeleton header"));
            data.Version = Present(JsonReading.OptionalString(header, "version", "the skeleton header"));
            data.Width = JsonReading.Float(header, "width", 0f, "the skeleton header");
            data.Height = JsonReading.Float(header, "height", 0f, "the skeleton header");
            data.ImagesPath = Present(JsonReading.OptionalString(header, "images", "the skeleton header"));
        }
        // Each bone is added before the next one is read, which is what lets a child find its
        // parent.
        if (root.TryGetProperty("bones", out var bones))
            foreach (var bone in JsonReading.Array(bones, "the bones")) data.Bones.Add(ReadBone(data, bone));
        if (root.TryGetProperty("ik", out var constraints))
            foreach (var constraint in JsonReading.Array(constraints, "the IK constraints")) data.IkConstraints.Add(ReadIkConstraint(data, constraint));
        if (root.TryGetProperty("slots", out var slots))
            foreach (var slot in JsonReading.Array(slots, "the slots")) data.Slots.Add(ReadSlot(data, slot));
        if (root.TryGetProperty("skins", out var skins))
            foreach (var skin in JsonReading.Array(skins, "the skins"))
            {
                var read = ReadSkin(data, skin);
                // Added only after it is read, so the duplicate check in ReadSkin doesn't meet the
                // skin itself.
                data.Skins.Add(read);
                if (read.Name == Skin.DefaultName) data.DefaultSkin = read;
            }
        if (root.TryGetProperty("events", out var events))
            foreach (var e in JsonReading.Object(events, "the events"))
            {
                var where = $"event \"{e.Name}\"";
                // These values serve as the defaults for animation keys that fire the event
                // without giving their own.
                data.Events.Add(new EventData(e.Name)
                {
                    Int = JsonReading.Int(e.Value, "int", 0, where),
                    Float = JsonReading.Float(e.Value, "float", 0f, where),
                    String = JsonReading.OptionalString(e.Value, "string", where),
                });
            }
        // Last, because an animation may name bones, slots, constraints, skins, attachments and
        // events.
        if (root.TryGetProperty("animations", out var animations))
            foreach (var animation in JsonReading.Object(animations, "the animations"))
                data.Animations.Add(ReadAnimation(data, animation.Name, animation.Value));
        return data;
    }

    /// <summary>
    /// Relies on the caller adding the result to data.Bones straight away: the index given to the
    /// bone is the current count, so it matches the bone's place in the list only then.
    /// </summary>
    BoneData ReadBone(SkeletonData data, JsonElement element)
    {
        var name = JsonReading.RequiredString(element, "name", "a bone");
        var where = $"bone \"{name}\"";
        if (data.FindBone(name) != null) throw new SkeletonDataException($"There are two bones named \"{name}\".");
        BoneData? parent = null;
        var parentName = JsonReading.OptionalString(element, "parent", where);
        // Only bones already in the list are found, so a bone can't be its own parent and no cycle
        // can form.
        if (parentName != null)
            parent = data.FindBone(parentName) ?? throw new SkeletonDataException($"The parent \"{parentName}\" of {where} must be listed before it.");
        // Scale applies to position and length only. With Scale 0.5, an x of 40 becomes 20, while
        // rotation and the bone's own scale factors keep the file's values.
        return new BoneData(data.Bones.Count, name, parent)
        {
            X = JsonReading.Float(element, "x", 0f, where) * Scale,
            Y = JsonReading.Float(element, "y", 0f, where) * Scale,
            Rotation = JsonReading.Float(element, "rotation", 0f, where),
            ScaleX = JsonReading.Float(element, "scaleX", 1f, where),
            ScaleY = JsonReading.Float(element, "scaleY", 1f, where),
            Length = JsonReading.Float(element, "length", 0f, where) * Scale,
            InheritRotation = JsonReading.Bool(element, "inheritRotation", true, where),
            InheritScale = JsonReading.Bool(element, "inheritScale", true, where),
        };
    }

    /// <summary>
    /// Needs the bones to be complete. It isn't scaled, since a constraint holds only names, a mix
    /// and a direction.
    /// </summary>
    static IkConstraintData ReadIkConstraint(SkeletonData data, JsonElement element)
    {
        var name = JsonReading.RequiredString(element, "name", "an IK constraint");
        var where = $"IK constraint \"{name}\"";
        var constraint = new IkConstraintData(name)
        {
            Mix = JsonReading.Float(element, "mix", 1f, where),
            BendDirection = JsonReading.Bool(element, "bendPositive", true, where) ? 1 : -1,
        };
        if (element.TryGetProperty("bones", out var bones))
            foreach (var bone in JsonReading.Array(bones, $"the bones of {where}"))
                constraint.Bones.Add(RequireBone(data, bone.ValueKind == JsonValueKind.String ? bone.GetString()! : "", where));
        // Also catches a missing "bones" list, which leaves the count at 0.
        if (constraint.Bones.Count is < 1 or > 2) throw new SkeletonDataException($"{Capitalised(where)} must bend one or two bones.");
        // The order in the file counts: the parent comes first, then its direct child. A
        // grandchild is refused, as is the same pair written the other way round.
        if (constraint.Bones.Count == 2 && constraint.Bones[1].Parent != constraint.Bones[0])
            throw new SkeletonDataException($"The second bone of {where} must be a child of the first.");
        constraint.Target = RequireBone(data, JsonReading.RequiredString(element, "target", where), where);
        return constraint;
    }

    /// <summary>
    /// Like ReadBone, it uses the current count as the index, so the result must be added to
    /// data.Slots before the next slot is read.
    /// </summary>
    static SlotData ReadSlot(SkeletonData data, JsonElement element)
    {
        var name = JsonReading.RequiredString(element, "name", "a slot");
        var where = $"slot \"{name}\"";
        if (data.FindSlot(name) != null) throw new SkeletonDataException($"There are two slots named \"{name}\".");
        var bone = RequireBone(data, JsonReading.RequiredString(element, "bone", where), where);
        var blendName = JsonReading.OptionalString(element, "blend", where) ?? "normal";
        // TryParse also accepts digits, even for a value the enum doesn't have, so IsDefined is
        // needed to refuse a blend such as "99".
        if (!Enum.TryParse<BlendMode>(blendName, ignoreCase: true, out var blend) || !Enum.IsDefined(blend))
            throw new SkeletonDataException($"The blend \"{blendName}\" of {where} is not normal, additive, multiply or screen.");
        // The attachment name is stored unchecked, because the skins that hold the attachments are
        // read after the slots.
        return new SlotData(data.Slots.Count, name, bone)
        {
            Color = JsonReading.Color(element, "color", Color.White, where),
            AttachmentName = JsonReading.OptionalString(element, "attachment", where),
            BlendMode = blend,
        };
    }

    /// <summary>
    /// Slots must already be read, since attachments are stored under the slot's index rather than
    /// its name.
    /// </summary>
    Skin ReadSkin(SkeletonData data, JsonElement element)
    {
        var skin = new Skin(JsonReading.RequiredString(element, "name", "a skin"));
        if (data.FindSkin(skin.Name) != null) throw new SkeletonDataException($"There are two skins named \"{skin.Name}\".");
        // A skin without attachments is valid and stays empty.
        if (!element.TryGetProperty("attachments", out var slots)) return skin;
        foreach (var slot in JsonReading.Object(slots, $"the attachments of skin \"{skin.Name}\""))
        {
            int slotIndex = data.FindSlotIndex(slot.Name);
            if (slotIndex < 0) throw new SkeletonDataException($"Skin \"{skin.Name}\" has attachments for a slot \"{slot.Name}\" that the skeleton lacks.");
            foreach (var attachment in JsonReading.Object(slot.Value, $"slot \"{slot.Name}\" of skin \"{skin.Name}\""))
                skin.SetAttachment(slotIndex, attachment.Name, ReadAttachment(skin, slot.Name, attachment.Name, attachment.Value));
        }
        return skin;
    }

    /// <summary>
    /// Picks the kind of attachment by "type", has the loader create it and then sets its values.
    /// The skin is still being filled at this point and isn't in the data yet.
    /// </summary>
    Attachment ReadAttachment(Skin skin, string slotName, string name, JsonElement element)
    {
        var where = $"attachment \"{name}\" of slot \"{slotName}\" in skin \"{skin.Name}\"";
        // An entry with neither "type" nor "path" is a region whose path is the attachment's own
        // name, the short form for the common case.
        var type = JsonReading.OptionalString(element, "type", where) ?? "region";
        var path = JsonReading.OptionalString(element, "path", where) ?? name;
        switch (type)
        {
            case "region":
            {
                var region = attachmentLoader.NewRegionAttachment(skin, name, path);
                region.Path = path;
                region.X = JsonReading.Float(element, "x", 0f, where) * Scale;
                region.Y = JsonReading.Float(element, "y", 0f, where) * Scale;
                region.Rotation = JsonReading.Float(element, "rotation", 0f, where);
                region.ScaleX = JsonReading.Float(element, "scaleX", 1f, where);
                region.ScaleY = JsonReading.Float(element, "scaleY", 1f, where);
                region.Width = JsonReading.Float(element, "width", 0f, where) * Scale;
                region.Height = JsonReading.Float(element, "height", 0f, where) * Scale;
                region.Color = JsonReading.Color(element, "color", Color.White, where);
                // Keep this after the assignments above, so that it runs with the final placement
                // and size rather than with whatever the loader left.
                region.UpdateOffset();
                return region;
            }
            case "mesh":
            case "weightedmesh":
                return ReadMesh(skin, name, path, element, weighted: type == "weightedmesh", where);
            case "boundingbox":
            {
                var box = attachmentLoader.NewBoundingBoxAttachment(skin, name);
                var vertices = JsonReading.Floats(element, "vertices", where) ?? throw new SkeletonDataException($"{Capitalised(where)} needs \"vertices\".");
                if (vertices.Length % 2 != 0) throw new SkeletonDataException($"The vertices of {where} must come in x, y pairs.");
                box.Vertices = Scaled(vertices);
                // Counts numbers, not corners: a box with four corners has a length of 8.
                box.WorldVerticesLength = vertices.Length;
                return box;
            }
            default:
                throw new SkeletonDataException($"{Capitalised(where)} has the unknown type \"{type}\" (region, mesh, weightedmesh or boundingbox).");
        }
    }

    /// <summary>
    /// The uvs set the vertex count, and triangles and vertices are checked against it. Eight uv
    /// numbers make 4 vertices, so triangle indices run from 0 to 3 and an unweighted mesh needs
    /// exactly 8 vertex numbers.
    /// </summary>
    MeshAttachment ReadMesh(Skin skin, string name, string path, JsonElement element, bool weighted, string where)
    {
        var mesh = attachmentLoader.NewMeshAttachment(skin, name, path);
        mesh.Path = path;
        var uvs = JsonReading.Floats(element, "uvs", where) ?? throw new SkeletonDataException($"{Capitalised(where)} needs \"uvs\".");
        var vertices = JsonReading.Floats(element, "vertices", where) ?? throw new SkeletonDataException($"{Capitalised(where)} needs \"vertices\".");
        var triangles = JsonReading.Ints(element, "triangles", where) ?? throw new SkeletonDataException($"{Capitalised(where)} needs \"triangles\".");
        if (uvs.Length % 2 != 0) throw new SkeletonDataException($"The uvs of {where} must come in u, v pairs.");
        int vertexCount = uvs.Length / 2;
        if (triangles.Length % 3 != 0) throw new SkeletonDataException($"The triangles of {where} must come in threes.");
        foreach (int index in triangles)
            if ((uint)index >= (uint)vertexCount) throw new SkeletonDataException($"A triangle of {where} names vertex {index}, but it has {vertexCount}.");

        // A weighted list has no fixed length per vertex, so its length is checked while it is
        // walked instead of against the uvs.
        if (weighted) ReadWeights(mesh, vertices, vertexCount, where);
        else
        {
            if (vertices.Length != uvs.Length) throw new SkeletonDataException($"{Capitalised(where)} has {vertices.Length / 2} vertices but {vertexCount} uvs.");
            mesh.Vertices = Scaled(vertices);
        }
        // Two numbers for each vertex in both forms, however many bones a weighted vertex lists.
        mesh.WorldVerticesLength = vertexCount * 2;
        mesh.RegionUVs = uvs;
        mesh.Triangles = triangles;
        // Stays below the assignment of RegionUVs, so that it runs with the uvs of this file.
        mesh.UpdateUVs();
        mesh.Color = JsonReading.Color(element, "color", Color.White, where);
        // The file counts hull vertices while the mesh counts numbers, so a hull of 4 is stored as
        // 8.
        mesh.HullLength = JsonReading.Int(element, "hull", 0, where) * 2;
        mesh.Edges = JsonReading.Ints(element, "edges", where);
        mesh.Width = JsonReading.Float(element, "width", 0f, where) * Scale;
        mesh.Height = JsonReading.Float(element, "height", 0f, where) * Scale;
        return mesh;
    }

    /// <summary>
    /// Splits the mixed list into two that are walked in step: mesh.Bones gets each vertex's bone
    /// count and bone indices, mesh.Vertices gets x, y and weight for each of those bones. At Scale
    /// 1, a vertex written 2, 0, 10, 5, 0.75, 3, -4, 5, 0.25 adds 2, 0, 3 to the bones and 10, 5,
    /// 0.75, -4, 5, 0.25 to the vertices.
    /// </summary>
    void ReadWeights(MeshAttachment mesh, float[] numbers, int vertexCount, string where)
    {
        var bones = new List<int>();
        var weights = new List<float>();
        int i = 0;
        for (int v = 0; v < vertexCount; v++)
        {
            if (i >= numbers.Length) throw new SkeletonDataException($"The weighted vertices of {where} end before vertex {v}.");
            int count = (int)numbers[i++];
            // Each bone takes four numbers, and i already stands behind the count. In a list of 9
            // numbers, a first count of 2 needs 1 + 8 = 9 and just fits; a count of 3 needs 13 and
            // is refused.
            if (count < 1 || i + count * 4 > numbers.Length) throw new SkeletonDataException($"Vertex {v} of {where} has a wrong bone count.");
            bones.Add(count);
            for (int b = 0; b < count; b++)
            {
                bones.Add((int)numbers[i]);
                weights.Add(numbers[i + 1] * Scale);
                weights.Add(numbers[i + 2] * Scale);
                // The weight is a share, not a distance, so it isn't scaled.
                weights.Add(numbers[i + 3]);
                i += 4;
            }
        }
        // Numbers left over mean that the counts and the uvs disagree, so the mesh is refused
        // rather than cut short.
        if (i != numbers.Length) throw new SkeletonDataException($"{Capitalised(where)} has more weighted vertex values than its {vertexCount} vertices use.");
        mesh.Bones = bones.ToArray();
        mesh.Vertices = weights.ToArray();
    }

    /// <summary>
    /// Collects one timeline for each keyed property, always in the order slots, bones, IK, deform,
    /// draw order, events. Each part follows the same steps: find the target by name, let Keys
    /// check the list and count it, create a timeline of that size, then fill it frame by frame.
    /// </summary>
    Animation ReadAnimation(SkeletonData data, string name, JsonElement element)
    {
        var where = $"animation \"{name}\"";
        var timelines = new List<Timeline>();
        if (element.TryGetProperty("slots", out var slots))
            foreach (var slot in JsonReading.Object(slots, $"the slots of {where}"))
            {
                int slotIndex = data.FindSlotIndex(slot.Name);
                if (slotIndex < 0) throw new SkeletonDataException($"{Capitalised(where)} keys a slot \"{slot.Name}\" that the skeleton lacks.");
                foreach (var kind in JsonReading.Object(slot.Value, $"slot \"{slot.Name}\" of {where}"))
                {
                    var keys = Keys(kind.Value, $"the {kind.Name} keys of slot \"{slot.Name}\" in {where}", out int count);
                    switch (kind.Name)
                    {
                        case "attachment":
                        {
                            var timeline = new AttachmentTimeline(count) { SlotIndex = slotIndex };
                            for (int f = 0; f < count; f++)
                                timeline.SetFrame(f, Time(keys[f], where), JsonReading.OptionalString(keys[f], "name", where));
                            timelines.Add(timeline);
                            break;
                        }
                        case "color":
                        {
                            var timeline = new ColorTimeline(count) { SlotIndex = slotIndex };
                            for (int f = 0; f < count; f++)
                            {
                                timeline.SetFrame(f, Time(keys[f], where), JsonReading.Color(keys[f], "color", Color.White, where));
                                ReadCurve(timeline, f, keys[f], where);
                            }
                            timelines.Add(timeline);
                            break;
                        }
                        default:
                            throw new SkeletonDataException($"{Capitalised(where)} has an unknown slot timeline \"{kind.Name}\" (attachment or color).");
                    }
                }
            }

        if (element.TryGetProperty("bones", out var bones))
            foreach (var bone in JsonReading.Object(bones, $"the bones of {where}"))
            {
                int boneIndex = data.FindBoneIndex(bone.Name);
                if (boneIndex < 0) throw new SkeletonDataException($"{Capitalised(where)} keys a bone \"{bone.Name}\" that the skeleton lacks.");
                foreach (var kind in JsonReading.Object(bone.Value, $"bone \"{bone.Name}\" of {where}"))
                {
                    var keys = Keys(kind.Value, $"the {kind.Name} keys of bone \"{bone.Name}\" in {where}", out int count);
                    switch (kind.Name)
                    {
                        case "rotate":
                        {
                            var timeline = new RotateTimeline(count) { BoneIndex = boneIndex };
                            for (int f = 0; f < count; f++)
                            {
                                // Angles are degrees and aren't touched by Scale.
                                timeline.SetFrame(f, Time(keys[f], where), JsonReading.Float(keys[f], "angle", 0f, where));
                                ReadCurve(timeline, f, keys[f], where);
                            }
                            timelines.Add(timeline);
                            break;
                        }
                        case "translate":
                        {
                            var timeline = new TranslateTimeline(count) { BoneIndex = boneIndex };
                            for (int f = 0; f < count; f++)
                            {
                                // Translation is a distance, so it is scaled like the bone
                                // positions, and a missing axis counts as 0.
                                timeline.SetFrame(f, Time(keys[f], where), JsonReading.Float(keys[f], "x", 0f, where) * Scale, JsonReading.Float(keys[f], "y", 0f, where) * Scale);
                                ReadCurve(timeline, f, keys[f], where);
                            }
                            timelines.Add(timeline);
                            break;
                        }
                        case "scale":
                        {
                            var timeline = new ScaleTimeline(count) { BoneIndex = boneIndex };
                            for (int f = 0; f < count; f++)
                            {
                                // These are factors, so a missing axis counts as 1 and Scale stays
                                // out of it; multiplying here would resize the bones a second
                                // time.
                                timeline.SetFrame(f, Time(keys[f], where), JsonReading.Float(keys[f], "x", 1f, where), JsonReading.Float(keys[f], "y", 1f, where));
                                ReadCurve(timeline, f, keys[f], where);
                            }
                            timelines.Add(timeline);
                            break;
                        }
                        default:
                            throw new SkeletonDataException($"{Capitalised(where)} has an unknown bone timeline \"{kind.Name}\" (rotate, translate or scale).");
                    }
                }
            }

        if (element.TryGetProperty("ik", out var constraints))
            foreach (var constraint in JsonReading.Object(constraints, $"the IK keys of {where}"))
            {
                int index = data.FindIkConstraintIndex(constraint.Name);
                if (index < 0) throw new SkeletonDataException($"{Capitalised(where)} keys an IK constraint \"{constraint.Name}\" that the skeleton lacks.");
                var keys = Keys(constraint.Value, $"the keys of IK constraint \"{constraint.Name}\" in {where}", out int count);
                var timeline = new IkConstraintTimeline(count) { IkConstraintIndex = index };
                for (int f = 0; f < count; f++)
                {
                    timeline.SetFrame(f, Time(keys[f], where), JsonReading.Float(keys[f], "mix", 1f, where),
                        JsonReading.Bool(keys[f], "bendPositive", true, where) ? 1 : -1);
                    ReadCurve(timeline, f, keys[f], where);
                }
                timelines.Add(timeline);
            }

        if (element.TryGetProperty("deform", out var deforms))
            foreach (var skinElement in JsonReading.Object(deforms, $"the deform keys of {where}"))
            {
                // The skin is found by name because attachments of the same slot and name can
                // differ from skin to skin, and each deform timeline is tied to one attachment.
                var skin = data.FindSkin(skinElement.Name) ?? throw new SkeletonDataException($"{Capitalised(where)} deforms in a skin \"{skinElement.Name}\" that the skeleton lacks.");
                foreach (var slot in JsonReading.Object(skinElement.Value, $"skin \"{skin.Name}\" of the deform keys of {where}"))
                {
                    int slotIndex = data.FindSlotIndex(slot.Name);
                    if (slotIndex < 0) throw new SkeletonDataException($"{Capitalised(where)} deforms in a slot \"{slot.Name}\" that the skeleton lacks.");
                    foreach (var attachmentElement in JsonReading.Object(slot.Value, $"slot \"{slot.Name}\" of the deform keys of {where}"))
                        timelines.Add(ReadDeform(skin, slotIndex, attachmentElement.Name, attachmentElement.Value, where));
                }
            }

        if (element.TryGetProperty("drawOrder", out var drawOrder))
        {
            // The draw order belongs to the whole skeleton, so an animation has one such timeline
            // at most, created only when the section is present.
            var keys = Keys(drawOrder, $"the draw-order keys of {where}", out int count);
            var timeline = new DrawOrderTimeline(count);
            for (int f = 0; f < count; f++) timeline.SetFrame(f, Time(keys[f], where), ReadDrawOrder(data, keys[f], where));
            timelines.Add(timeline);
        }

        if (element.TryGetProperty("events", out var events))
        {
            var keys = Keys(events, $"the event keys of {where}", out int count);
            var timeline = new EventTimeline(count);
            for (int f = 0; f < count; f++)
            {
                var eventName = JsonReading.RequiredString(keys[f], "name", $"an event key of {where}");
                // The event must be declared in the skeleton's "events", because its data supplies
                // the defaults below.
                var eventData = data.FindEvent(eventName) ?? throw new SkeletonDataException($"{Capitalised(where)} fires an event \"{eventName}\" that the skeleton lacks.");
                var e = new Event(Time(keys[f], where), eventData);
                e.Int = JsonReading.Int(keys[f], "int", eventData.Int, where);
                e.Float = JsonReading.Float(keys[f], "float", eventData.Float, where);
                // As null counts as absent, a key can't clear a default string with null; an empty
                // string does replace it.
                e.String = JsonReading.OptionalString(keys[f], "string", where) ?? eventData.String;
                timeline.SetFrame(f, e);
            }
            timelines.Add(timeline);
        }

        // The animation lasts as long as its longest timeline. Without timelines the duration
        // stays 0.
        float duration = 0f;
        foreach (var timeline in timelines) duration = MathF.Max(duration, timeline.Duration);
        return new Animation(name, timelines, duration);
    }

    /// <summary>
    /// Turns the sparse deform keys of one attachment into full arrays of DeformLength numbers. The
    /// skins must be read first, as both the length and the setup vertices come from the
    /// attachment.
    /// </summary>
    DeformTimeline ReadDeform(Skin skin, int slotIndex, string attachmentName, JsonElement element, string where)
    {
        // The cast gives null for an attachment that is missing and for one without vertices, such
        // as a region, so both end in this error.
        var attachment = skin.GetAttachment(slotIndex, attachmentName) as VertexAttachment
            ?? throw new SkeletonDataException($"{Capitalised(where)} deforms \"{attachmentName}\", which is not a mesh of that slot in skin \"{skin.Name}\".");
        var keys = Keys(element, $"the deform keys of \"{attachmentName}\" in {where}", out int count);
        var timeline = new DeformTimeline(count, attachment) { SlotIndex = slotIndex };
        int length = attachment.DeformLength;
        for (int f = 0; f < count; f++)
        {
            // A new array for each key starts at zero, so the numbers a key leaves out mean no
            // change from the setup shape.
            var values = new float[length];
            int offset = JsonReading.Int(keys[f], "offset", 0, where);
            var given = JsonReading.Floats(keys[f], "vertices", where) ?? System.Array.Empty<float>();
            // The given numbers must fit behind the offset: with a length of 8, an offset of 6
            // leaves room for two.
            if (offset < 0 || offset + given.Length > length)
                throw new SkeletonDataException($"A deform key of \"{attachmentName}\" in {where} goes past its {length} values.");
            for (int i = 0; i < given.Length; i++) values[offset + i] = given[i] * Scale;
            // Unweighted meshes store final positions, weighted ones only the differences. With
            // setup vertices 0, 0, 10, 0, offset 2 and given numbers 5, -3 at Scale 1, the
            // unweighted key holds 0, 0, 15, -3. The setup vertices were scaled when the mesh was
            // read, so they are added after the given numbers are scaled and not scaled again.
            if (!attachment.IsWeighted)
                for (int i = 0; i < length; i++) values[i] += attachment.Vertices[i];
            timeline.SetFrame(f, Time(keys[f], where), values);
            ReadCurve(timeline, f, keys[f], where);
        }
        return timeline;
    }

    /// <summary>
    /// Gives the slot order of one key, or null when the key has no "offsets". An empty list isn't
    /// the same as none: it still goes through OrderFromOffsets, with no moves.
    /// </summary>
    static int[]? ReadDrawOrder(SkeletonData data, JsonElement key, string where)
    {
        if (!key.TryGetProperty("offsets", out var offsets)) return null;
        var moves = new List<(int Slot, int Offset)>();
        foreach (var move in JsonReading.Array(offsets, $"the draw-order offsets of {where}"))
        {
            var slotName = JsonReading.RequiredString(move, "slot", $"a draw-order offset of {where}");
            int slot = data.FindSlotIndex(slotName);
            if (slot < 0) throw new SkeletonDataException($"{Capitalised(where)} reorders a slot \"{slotName}\" that the skeleton lacks.");
            moves.Add((slot, JsonReading.Int(move, "offset", 0, where)));
        }
        // The file may list the moves in any order; OrderFromOffsets is handed them by rising slot
        // index.
        moves.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
        return DrawOrderTimeline.OrderFromOffsets(data.Slots.Count, moves);
    }

    /// <summary>
    /// Checks a key list before any timeline is built from it and returns the keys with their
    /// count, which sizes the timeline. The elements stay tied to the open document, so they are
    /// used only during the read.
    /// </summary>
    static JsonElement[] Keys(JsonElement value, string where, out int count)
    {
        var keys = new List<JsonElement>();
        // Starting below every finite number lets the first key have any time.
        float previous = float.NegativeInfinity;
        foreach (var key in JsonReading.Array(value, where))
        {
            float time = JsonReading.Float(key, "time", 0f, where);
            // Equal times pass, only a step back fails. A key without a time counts as 0, so it is
            // refused after a key at 0.5.
            if (time < previous) throw new SkeletonDataException($"{Capitalised(where)} must be in time order.");
            previous = time;
            keys.Add(key);
        }
        count = keys.Count;
        return keys.ToArray();
    }

    /// <summary>
    /// Must use the same fallback as Keys, or the times stored would not be the ones whose order
    /// was checked.
    /// </summary>
    static float Time(JsonElement key, string where) => JsonReading.Float(key, "time", 0f, where);

    /// <summary>
    /// Sets how the given frame's curve runs. Call it after the frame is set, as the callers here
    /// do; a key without "curve" leaves the timeline as it was created.
    /// </summary>
    static void ReadCurve(CurveTimeline timeline, int frame, JsonElement key, string where)
    {
        if (!key.TryGetProperty("curve", out var curve)) return;
        if (curve.ValueKind == JsonValueKind.String)
        {
            // Any other text falls out of the switch and reaches the throw at the end, as do a
            // list of the wrong length and other kinds of value.
            switch (curve.GetString())
            {
                case "stepped": timeline.SetStepped(frame); return;
                case "linear": timeline.SetLinear(frame); return;
            }
        }
        else if (curve.ValueKind == JsonValueKind.Array && curve.GetArrayLength() == 4)
        {
            Span<float> c = stackalloc float[4];
            int i = 0;
            foreach (var number in curve.EnumerateArray())
            {
                // The length check above keeps i below 4. A bad entry stops the loop early, so i
                // == 4 afterwards means that all four were read.
                if (number.ValueKind != JsonValueKind.Number || !number.TryGetSingle(out c[i])) break;
                i++;
            }
            if (i == 4)
            {
                timeline.SetCurve(frame, c[0], c[1], c[2], c[3]);
                return;
            }
        }
        throw new SkeletonDataException($"A curve of {where} must be \"stepped\", \"linear\" or [cx1, cy1, cx2, cy2].");
    }

    /// <summary>
    /// For names that must exist; the optional parent in ReadBone is looked up there instead, to
    /// give its own message about the order.
    /// </summary>
    static BoneData RequireBone(SkeletonData data, string name, string where) =>
        data.FindBone(name) ?? throw new SkeletonDataException($"{Capitalised(where)} names a bone \"{name}\" that the skeleton lacks.");

    /// <summary>
    /// Scales in place and returns the same array, so pass only an array that nothing else uses in
    /// its unscaled form; both callers pass one freshly read from the file.
    /// </summary>
    float[] Scaled(float[] values)
    {
        if (Scale != 1f)
            for (int i = 0; i < values.Length; i++) values[i] *= Scale;
        return values;
    }

    /// <summary>
    /// Lets an empty hash, version or images path count as not given, so users of the data need to
    /// test only for null.
    /// </summary>
    static string? Present(string? text) => string.IsNullOrEmpty(text) ? null : text;

    static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
