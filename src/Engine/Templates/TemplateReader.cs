/*
 * Builds a tree of dormant objects from JSON in two passes. In the first, Build.Object calls
 * itself for each child node, while Build.Component adds components and queues their "fields"
 * elements. In the second, Read goes through that queue and lets a TemplateValueReader set the
 * members, when every object a reference may name already exists. Both passes add to one error
 * list, and a single entry in it makes Read destroy the tree and return only the errors. The queue
 * points into the parsed document, so both passes must end before the document is disposed.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Builds a template from its JSON form. A template is one object node:
/// <code>
/// { "name": "Rocket", "active": true, "layer": 0,
///   "position": [0, 0, 0], "rotation": [0, 0, 90], "scale": [1, 1, 1],
///   "components": [ { "type": "RocketEffect", "enabled": true, "fields": { "duration": 0.5, "trail": { "ref": "Trail" } } } ],
///   "children": [ { "name": "Trail", "components": [ ... ] } ] }
/// </code>
/// Every key but "name" may be left out (the root's name defaults to the source's). Components are created
/// by type name through <see cref="TemplateTypes"/> only; fields are filled by name as
/// <see cref="TemplateValueReader"/> reads them, after the whole tree exists, so references may point anywhere
/// in it. The objects are built outside the scene and never run: they are only ever cloned.
/// </summary>
internal static class TemplateReader
{
    static readonly JsonDocumentOptions options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// The keys an object node may have, matched with exact letter case. CheckKeys refuses any
    /// other, so a key that Object learns to read must be added here too.
    /// </summary>
    static readonly string[] objectKeys = ["name", "active", "layer", "position", "rotation", "scale", "components", "children"];
    static readonly string[] componentKeys = ["type", "enabled", "fields"];

    /// <param name="ownAsset">Assets that "asset" values name before the resources (a bundle's own), by name and type.</param>
    public static TemplateReadResult Read(string json, string sourceName, Func<string, Type, object?>? ownAsset = null)
    {
        var errors = new List<string>();
        JsonDocument document;
        try { document = JsonDocument.Parse(json, options); }
        catch (JsonException e)
        {
            // Without a parsed document there is no tree to check, so the syntax error is the only
            // one reported.
            return new TemplateReadResult(null, [$"{sourceName}: not valid JSON: {e.Message}"]);
        }
        using (document)
        {
            var build = new Build(sourceName, errors);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new TemplateReadResult(null, [$"{sourceName}: a template is a JSON object with a name, components and children"]);
            // An InvalidOperationException ends the reading at that point; the errors gathered
            // before it are kept and reported with it.
            try
            {
                var template = build.Object(document.RootElement, null, sourceName);
                // This reader gets the real root and the caller's own assets, because component
                // fields may hold references and assets, unlike the plain settings of an object
                // node.
                var values = new TemplateValueReader(template, build.Error, ownAsset);
                // Runs even when the first pass recorded errors, so one read reports mistakes in
                // the tree and in the fields together.
                foreach (var (component, fields, where) in build.Fields) values.FillMembers(component, fields, where);
            }
            catch (InvalidOperationException e)
            {
                // JsonElement's own error for a value of a kind or text no check above expected.
                build.Error("the file", e.Message);
            }
            if (errors.Count == 0) return new TemplateReadResult(build.Root, errors);
            // Root is used because the local template is out of reach here, and because an
            // exception may have come before Object returned, leaving a half-built tree to remove.
            if (build.Root != null) Destruction.Now(build.Root); // never ran, so nothing hears of it
            return new TemplateReadResult(null, errors);
        }
    }

    sealed class Build(string source, List<string> errors)
    {
        /// <summary>
        /// Components waiting for their values, in the order they were created, with the place to
        /// name in errors.
        /// </summary>
        public readonly List<(Component Component, JsonElement Fields, string Where)> Fields = new();

        /// <summary>The template's root object, once it exists.</summary>
        public SceneObject? Root { get; private set; }

        public void Error(string where, string message) => errors.Add($"{source}: {where}: {message}");

        /// <summary>
        /// Creates the object first, then its settings, components and children. A wrong value is
        /// recorded and skipped, so the rest of the node is still checked.
        /// </summary>
        public SceneObject Object(JsonElement node, SceneObject? parent, string defaultName)
        {
            string name = defaultName;
            if (node.TryGetProperty("name", out var nameValue))
            {
                // No object exists yet for this node, so the error names the parent's path
                // instead. An empty name is refused, and the default name carries the reading on.
                if (nameValue.ValueKind == JsonValueKind.String && nameValue.GetString()!.Length > 0) name = nameValue.GetString()!;
                else Error(parent == null ? "the root" : $"a child of \"{PathOf(parent)}\"", "\"name\" must be a non-empty string");
            }
            var obj = DormantObjects.Create(name, parent?.Transform);
            // Only the outermost call finds Root null. It is set before any child is read, so the
            // tree can be destroyed if reading breaks off.
            Root ??= obj;
            string where = $"object \"{PathOf(obj)}\"";
            // The types read below are all value types, for which the reader refuses references,
            // so its root is not used for lookups here.
            var values = new TemplateValueReader(obj, Error);
            CheckKeys(node, objectKeys, where);

            if (node.TryGetProperty("active", out var active) && values.TryRead(active, typeof(bool), where + ".active", out var isActive))
                obj.SetActiveSelfUnchecked((bool)isActive!);
            if (node.TryGetProperty("layer", out var layer) && values.TryRead(layer, typeof(int), where + ".layer", out var layerNumber))
            {
                // Both ends count: 0 and 31 are accepted, while 32 is an error and the object
                // keeps the layer it had.
                if ((int)layerNumber! is >= 0 and <= 31) obj.Layer = (int)layerNumber;
                else Error(where + ".layer", $"a layer is from 0 to 31, not {layerNumber}");
            }
            if (node.TryGetProperty("position", out var position) && values.TryRead(position, typeof(Vector3), where + ".position", out var p))
                obj.Transform.LocalPosition = (Vector3)p!;
            if (node.TryGetProperty("rotation", out var rotation) && values.TryRead(rotation, typeof(Quaternion), where + ".rotation", out var r))
                obj.Transform.LocalRotation = (Quaternion)r!;
            if (node.TryGetProperty("scale", out var scale) && values.TryRead(scale, typeof(Vector3), where + ".scale", out var s))
                obj.Transform.LocalScale = (Vector3)s!;

            if (node.TryGetProperty("components", out var components))
            {
                if (components.ValueKind != JsonValueKind.Array) Error(where + ".components", "expected an array of components");
                else foreach (var component in components.EnumerateArray()) Component(component, obj, where);
            }
            if (node.TryGetProperty("children", out var children))
            {
                if (children.ValueKind != JsonValueKind.Array) Error(where + ".children", "expected an array of objects");
                else
                    foreach (var child in children.EnumerateArray())
                    {
                        // A child without a name is called "New Object". Two such siblings are
                        // allowed, but a "ref" path through that name is then ambiguous.
                        if (child.ValueKind == JsonValueKind.Object) Object(child, obj, "New Object");
                        else Error(where + ".children", "every child is an object");
                    }
            }
            return obj;
        }

        void Component(JsonElement node, SceneObject owner, string where)
        {
            if (node.ValueKind != JsonValueKind.Object || !node.TryGetProperty("type", out var typeValue) || typeValue.ValueKind != JsonValueKind.String)
            {
                Error(where + ".components", "every component is an object with a \"type\" name");
                return;
            }
            string typeName = typeValue.GetString()!;
            // An unregistered name stops this component before anything is created; its other keys
            // are not checked, since no type is known for them.
            if (!TemplateTypes.TryGet(typeName, out var type))
            {
                Error(where, $"unknown component type \"{typeName}\": templates create only the types that the game registers with TemplateTypes");
                return;
            }
            string at = $"{where}, {typeName}";
            CheckKeys(node, componentKeys, at);
            Component component;
            // An exception from the component's constructor arrives wrapped by reflection, so the
            // inner message is the one worth reporting. The remaining components are still read.
            try { component = owner.AddComponent(type); }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                Error(at, $"could not be created: {e.InnerException.Message}");
                return;
            }
            if (node.TryGetProperty("enabled", out var enabled))
            {
                // Only a Behaviour has an enabled state, so the key is an error on any other
                // component, even with the value true.
                if (component is not Behaviour behaviour) Error(at + ".enabled", $"{typeName} is not a behaviour and cannot be switched off");
                else if (enabled.ValueKind is JsonValueKind.True or JsonValueKind.False) behaviour.SetEnabledUnchecked(enabled.GetBoolean());
                else Error(at + ".enabled", "expected true or false");
            }
            // Only queued here: a "ref" may name a child or a later sibling that has not been
            // created yet.
            if (node.TryGetProperty("fields", out var fields)) Fields.Add((component, fields, at));
        }

        void CheckKeys(JsonElement node, string[] allowed, string where)
        {
            foreach (var property in node.EnumerateObject())
                if (Array.IndexOf(allowed, property.Name) < 0)
                    Error(where, $"unknown key \"{property.Name}\" (keys: {string.Join(", ", allowed)})");
        }

        /// <summary>
        /// Climbs to the object without a parent, giving for example "Rocket/Trail". Paths in
        /// errors start with the root's name, while "ref" paths leave it out and would say "Trail".
        /// </summary>
        static string PathOf(SceneObject obj) =>
            obj.Transform.Parent == null ? obj.Name : PathOf(obj.Transform.Parent.SceneObject) + "/" + obj.Name;
    }
}
