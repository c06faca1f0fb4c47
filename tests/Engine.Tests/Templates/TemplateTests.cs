/*
 * Checks how JSON templates become sleeping scene objects and what is refused on the way. The
 * tests either write files under a temporary Resources folder and load them from there, or pass
 * JSON text to Templates.Read, whose result holds a template or the errors. The nested Launcher
 * has fields of many kinds for a template to fill, and the constructor registers it and Trail,
 * since component types that are not registered are refused. A loaded template stays out of the
 * scene; SceneObject.Instantiate makes the copy that wakes up in it.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Templates;

using Resources = Engine.Resources;
using Templates = Engine.Templates;

public class TemplateTests : EngineTest
{
    public enum Mode { Slow, Fast }

    [Serializable]
    public sealed class Step
    {
        public float delay;
        public Transform? target;
    }

    public sealed class Tuning : DataAsset
    {
        public int strength;
    }

    /// <summary>
    /// The error tests quote this type's first field names in order, as "duration, count,", and the
    /// values of Mode, so renaming or reordering members here can break them.
    /// </summary>
    public sealed class Launcher : Behaviour
    {
        public float duration;
        /// <summary>
        /// The attribute lets a template fill this private field. The next one lacks it, so naming
        /// it in a template is an error.
        /// </summary>
        [SerializeField] int count = 1;
        int notFilled = 5;
        public Transform? pivot;
        public Trail? trail;
        public List<Transform> rockets = new();
        public Color tint;
        public Vector3 offset;
        public Quaternion turn = Quaternion.Identity;
        public Mode mode;
        public AnimationCurve curve = new();
        public AnimationCurve? sharedCurve;
        public Tuning? tuning;
        public Step[] steps = [];
        public SceneObject? spark;
        public List<EngineObject> references = new();
        /// <summary>
        /// Takes an asset path as spark does, but the field's type makes it the Trail component on
        /// that template.
        /// </summary>
        public Trail? sparkTrail;
        public int Speed { get; set; }
        /// <summary>
        /// Shows that a loaded template stays asleep while its copy wakes exactly once.
        /// </summary>
        public int AwakeCount;

        public int Count => count;
        public int NotFilled => notFilled;

        protected override void Awake() => AwakeCount++;
    }

    public sealed class Trail : Behaviour
    {
        public float width;
    }

    /// <summary>
    /// Must stay unregistered, because a test counts on its refusal.
    /// </summary>
    sealed class Unregistered : Behaviour { }

    readonly TempFolder folder = new();
    readonly LogRecorder log;

    public TemplateTests()
    {
        log = new LogRecorder();
        // Registration and the root folder must be in place before a test reads its first
        // template.
        TemplateTypes.Register<Launcher>();
        TemplateTypes.Register<Trail>();
        Resources.Root = folder.File("Resources");
    }

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A "ref" is a path of child names from the template's root, with "" for the root itself; an
    /// "asset" is a resource path without its extension. The same path "Pivot/Trail" gives a Trail
    /// for the trail field and a Transform for the target of a step, because the field's type
    /// decides.
    /// </summary>
    const string LauncherTemplate = """
        {
          "name": "Launcher",
          "layer": 3,
          "position": [1, 2, 3],
          "components": [
            { "type": "Launcher", "fields": {
                "duration": 0.5, "count": 7, "Speed": 4,
                "pivot": { "ref": "Pivot" },
                "trail": { "ref": "Pivot/Trail" },
                "rockets": [ { "ref": "Pivot" }, { "ref": "" } ],
                "tint": "#FF000080", "offset": [0, 1, 0], "turn": [0, 0, 90], "mode": "Fast",
                "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 2, "value": 4 } ], "postWrapMode": "Loop" },
                "sharedCurve": { "asset": "Curves/Rise" },
                "tuning": { "asset": "Settings/Tuning" },
                "steps": [ { "delay": 0.25, "target": { "ref": "Pivot/Trail" } } ],
                "spark": { "asset": "Effects/Spark" },
                "sparkTrail": { "asset": "Effects/Spark" }
            } }
          ],
          "children": [
            { "name": "Pivot", "active": false, "children": [
              { "name": "Trail", "scale": [2, 2, 1], "components": [ { "type": "Trail", "enabled": false, "fields": { "width": 3 } } ] }
            ] }
          ]
        }
        """;

    /// <summary>
    /// The files after the first are the ones its "asset" values name; a missing one would have the
    /// launcher refused.
    /// </summary>
    void WriteLauncherFiles()
    {
        folder.Write("Resources/Effects/Launcher.template", LauncherTemplate);
        folder.Write("Resources/Effects/Spark.template", """{ "components": [ { "type": "Trail" } ] }""");
        folder.Write("Resources/Curves/Rise.asset", """{ "keys": [ { "time": 0, "value": 1 }, { "time": 1, "value": 3 } ] }""");
        folder.Write("Resources/Settings/Tuning.asset", """{ "strength": 9 }""");
    }

    [Fact]
    public void A_loaded_template_fills_fields_stays_out_of_the_scene_and_clones_with_references_remapped()
    {
        WriteLauncherFiles();

        var template = Resources.Load<SceneObject>("Effects/Launcher")!;
        Assert.NotNull(template);
        var launcher = template.GetComponent<Launcher>()!;
        var pivot = template.Transform.Find("Pivot")!;
        var trail = template.Transform.Find("Pivot/Trail")!.SceneObject.GetComponent<Trail>()!;

        Assert.Equal(0, SceneRegistry.RootCount);
        Assert.Equal(0, launcher.AwakeCount);
        Assert.Equal(3, template.Layer);
        Assert.Equal(new Vector3(1, 2, 3), template.Transform.LocalPosition);
        Assert.False(pivot.SceneObject.ActiveSelf);
        Assert.False(trail.Enabled);
        Assert.Equal(3f, trail.width);
        Assert.Equal(new Vector3(2, 2, 1), trail.Transform.LocalScale);
        Assert.Equal((0.5f, 7, 4, 5), (launcher.duration, launcher.Count, launcher.Speed, launcher.NotFilled));
        Assert.Same(pivot, launcher.pivot);
        Assert.Same(trail, launcher.trail);
        Assert.Equal([pivot, template.Transform], launcher.rockets);
        // The last two digits of "#FF000080" are the alpha: 0x80 is 128 of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), launcher.tint);
        Assert.Equal(new Vector3(0, 1, 0), launcher.offset);
        // The template gives the turn as three angles in degrees and the field stores a
        // quaternion, so the way back is compared with rounding.
        Assert.Equal(90f, EulerAngles.FromQuaternion(launcher.turn).Z, 3);
        Assert.Equal(Mode.Fast, launcher.mode);
        // Time 1 is halfway between the keys (0, 0) and (2, 4), and so is the value.
        Assert.Equal(2f, launcher.curve.Evaluate(1f), 3);
        Assert.Equal(CurveWrapMode.Loop, launcher.curve.PostWrapMode);
        Assert.Equal(3f, launcher.sharedCurve!.Evaluate(1f), 3);
        Assert.Equal(9, launcher.tuning!.strength);
        Assert.Same(trail.Transform, Assert.Single(launcher.steps).target);
        var spark = Resources.Load<SceneObject>("Effects/Spark");
        // Loading the path again gives the very object the field holds, so an asset is shared and
        // not read anew for each use.
        Assert.Same(spark, launcher.spark);
        Assert.Same(spark!.GetComponent<Trail>(), launcher.sparkTrail);

        var copy = SceneObject.Instantiate(template);
        var copied = copy.GetComponent<Launcher>()!;
        var copyPivot = copy.Transform.Find("Pivot")!;
        Assert.Equal(1, SceneRegistry.RootCount);
        Assert.Equal(1, copied.AwakeCount);
        // References inside the template now point into the copy, in lists and nested steps too,
        // while assets stay shared with the template.
        Assert.Same(copyPivot, copied.pivot);
        Assert.Same(copyPivot.Find("Trail")!.SceneObject.GetComponent<Trail>(), copied.trail);
        Assert.Equal([copyPivot, copy.Transform], copied.rockets);
        Assert.Same(copyPivot.Find("Trail"), copied.steps[0].target);
        Assert.Same(launcher.tuning, copied.tuning);
        Assert.Same(spark, copied.spark);
        Assert.Equal(7, copied.Count);
        Assert.Equal(0, launcher.AwakeCount);
    }

    [Fact]
    public void A_template_with_a_type_that_is_not_registered_is_refused()
    {
        // Process is also the name of a .NET class, but that does not help it: a component type
        // has to be registered.
        folder.Write("Resources/Bad.template", """{ "components": [ { "type": "Unregistered" }, { "type": "Process" } ] }""");

        Assert.Null(Resources.Load<SceneObject>("Bad"));

        // The refusal is one log message that lists both errors, so fixing a template does not
        // take a load for each fault.
        var error = Assert.Single(log.Entries, e => e.Message.Contains("was refused")).Message;
        Assert.Contains("unknown component type \"Unregistered\"", error);
        Assert.Contains("unknown component type \"Process\"", error);
        Assert.Equal(0, SceneRegistry.RootCount);
    }

    /// <summary>
    /// A row holds one fault and must give exactly one error. Of the two wrong counts, 1.5 is
    /// refused for its fraction and 10000000000 because an int ends at 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{ "duratoin": 1 }""", "Launcher has no field \"duratoin\" (fields: duration, count,")]
    [InlineData("""{ "notFilled": 1 }""", "has no field \"notFilled\"")]
    [InlineData("""{ "duration": "fast" }""", "Launcher.duration: expected a number for float, found the string \"fast\"")]
    [InlineData("""{ "count": 1.5 }""", "Launcher.count: 1.5 is not a whole number")]
    [InlineData("""{ "count": 10000000000 }""", "does not fit in int")]
    [InlineData("""{ "mode": "Fastest" }""", "\"Fastest\" is not a value of Mode (values: Slow, Fast)")]
    [InlineData("""{ "offset": [1, 2] }""", "Launcher.offset: expected 3 numbers [x, y, z] for Vector3")]
    [InlineData("""{ "tint": "red" }""", "is not a colour")]
    [InlineData("""{ "pivot": { "ref": "Nowhere" } }""", "the template has no object at \"Nowhere\"")]
    [InlineData("""{ "pivot": { "ref": "Twin" } }""", "\"Twin\" is ambiguous")]
    [InlineData("""{ "trail": { "ref": "" } }""", "object \"\" has no Trail component")]
    [InlineData("""{ "pivot": 3 }""", "expected {\"ref\": \"path in this template\"} or {\"asset\": \"resource path\"} for Transform")]
    [InlineData("""{ "tuning": { "asset": "Settings/Missing" } }""", "no Tuning asset at resource path \"Settings/Missing\"")]
    [InlineData("""{ "spark": { "asset": "Effects/Missing" } }""", "no template at resource path \"Effects/Missing\"")]
    [InlineData("""{ "tuning": { "ref": "Twin" } }""", "not a Tuning; use {\"asset\": ...}")]
    [InlineData("""{ "steps": [ { "delay": 1, "wait": 2 } ] }""", "Launcher.steps[0].wait: Step has no field \"wait\"")]
    [InlineData("""{ "rockets": [ { "ref": "" }, 5 ] }""", "Launcher.rockets[1]: expected {\"ref\"")]
    [InlineData("""{ "offset": null }""", "Vector3 cannot be null")]
    public void Wrong_fields_are_refused_with_an_error_that_says_where_and_what(string fields, string expected)
    {
        // With two dollar signs, {{fields}} is filled in while single braces stay plain JSON. The
        // two children of equal name are what makes the path "Twin" ambiguous.
        var json = $$"""
            { "name": "Root", "components": [ { "type": "Launcher", "fields": {{fields}} } ],
              "children": [ { "name": "Twin" }, { "name": "Twin" } ] }
            """;

        var result = Templates.Read(json, "Test");

        Assert.False(result.Succeeded);
        var error = Assert.Single(result.Errors);
        // An error opens with the name passed to Read, then the object and its component, so the
        // place is known before the fault.
        Assert.StartsWith("Test: object \"Root\", Launcher", error);
        Assert.Contains(expected, error);
        Assert.Equal(0, SceneRegistry.RootCount);
    }

    /// <summary>
    /// These faults lie outside a component's fields: in the keys of an object or component, in the
    /// children or in the JSON itself. A misspelt "enable" is refused rather than ignored, since
    /// the known key is "enabled".
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "layer": 40 }""", "a layer is from 0 to 31")]
    [InlineData("""{ "name": "A", "colour": 1 }""", "unknown key \"colour\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Trail", "fields": { "width": 1 }, "enable": false } ] }""", "unknown key \"enable\"")]
    [InlineData("""{ "name": "A", "children": [ 3 ] }""", "every child is an object")]
    [InlineData("""[ 1, 2 ]""", "a template is a JSON object")]
    [InlineData("""{ "name": "A", """, "not valid JSON")]
    public void Malformed_templates_are_refused(string json, string expected)
    {
        var result = Templates.Read(json, "Test");

        Assert.False(result.Succeeded);
        Assert.Contains(expected, result.ErrorText);
    }

    [Fact]
    public void Templates_that_name_each_other_as_assets_are_refused_instead_of_looping()
    {
        // Loading A needs B, which needs A again while A is still unfinished. That has to be
        // noticed, or the two would load each other without end.
        folder.Write("Resources/A.template", """{ "components": [ { "type": "Launcher", "fields": { "spark": { "asset": "B" } } } ] }""");
        folder.Write("Resources/B.template", """{ "components": [ { "type": "Launcher", "fields": { "spark": { "asset": "A" } } } ] }""");

        Assert.Null(Resources.Load<SceneObject>("A"));
        Assert.Contains(log.Entries, e => e.Message.Contains("refers to itself"));
    }

    [Fact]
    public void LoadAll_gives_the_component_of_every_template_in_a_folder_that_has_it()
    {
        folder.Write("Resources/Effects/B.template", """{ "components": [ { "type": "Trail" } ] }""");
        folder.Write("Resources/Effects/A.template", """{ "components": [ { "type": "Trail" } ] }""");
        folder.Write("Resources/Effects/Plain.template", """{ "name": "Plain" }""");
        folder.Write("Resources/Effects/Notes.txt", "not a template");

        var trails = Templates.LoadAll<Trail>("Effects");

        // The templates have no "name", so the objects are called after their files. B was written
        // first, so the result does not follow the order of writing. Plain has no Trail and
        // Notes.txt is not a template, so both are passed over without an error.
        Assert.Equal(["A", "B"], trails.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void An_engine_reset_forgets_the_staging_holder_with_the_copies_asleep_under_it()
    {
        var staging = DormantObjects.Staging;
        // The reset has to drop the holder together with this child, or objects from before it
        // would turn up afterwards.
        new SceneObject("asleep").Transform.SetParent(staging);

        EngineRuntime.Reset();

        Assert.NotSame(staging, DormantObjects.Staging);
        Assert.Equal(0, DormantObjects.Staging.ChildCount);
    }

    [Fact]
    public void A_list_of_engine_objects_takes_references_inside_the_template()
    {
        var json = """
            { "name": "Root", "components": [ { "type": "Launcher", "fields": { "references": [ { "ref": "Child" }, { "ref": "" } ] } } ],
              "children": [ { "name": "Child" } ] }
            """;

        var result = Templates.Read(json, "Test");

        Assert.True(result.Succeeded, result.ErrorText);
        var root = result.Template!;
        var launcher = root.GetComponent<Launcher>()!;
        // EngineObject would fit a component as well as a scene object; a reference into such a
        // list gives the scene object itself, not its Transform.
        Assert.Equal(new EngineObject[] { root.Transform.GetChild(0).SceneObject, root }, launcher.references);
    }
}
