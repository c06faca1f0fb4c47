/*
 * Checks the effects that show text: a popping message, drifting points and the summary points.
 * The constructor registers one template for each, and the tests pass the texts or numbers to show
 * as spawn parameters. The curves in the templates decide both the look and the length of a run,
 * so the expected frame counts follow from the last key of the longest curve or from the duration,
 * at 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Board.Visuals.Effects.Catalogue;

public sealed class TextEffectTests : CatalogueTest
{
    /// <summary>
    /// Falls from 1 to 0 within 0.5 s, or 30 frames.
    /// </summary>
    const string Fade = """{ "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 0 } ] }""";
    /// <summary>
    /// Climbs from 0 to 40 within 1 s, so it outlasts the fade wherever both are used.
    /// </summary>
    const string Rise = """{ "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 40 } ] }""";

    public TextEffectTests()
    {
        Effect("Message", $$"""
            { "components": [ { "type": "GameMessageEffect", "fields": {
                "animatedRoot": { "ref": "Root" }, "fade": {{Fade}}, "randomRotation": true,
                "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.25, "value": 1 } ] },
                "labels": [ { "ref": "Root/Text" }, { "ref": "Root/Outline" } ], "shadow": { "ref": "Root/Shadow" } } } ],
              "children": [ { "name": "Root", "children": [
                  { "name": "Text", "components": [ { "type": "UILabel" } ] },
                  { "name": "Outline", "components": [ { "type": "UILabel" } ] },
                  { "name": "Shadow", "components": [ { "type": "UISprite" } ] } ] } ] }
            """);
        Effect("Points", $$"""
            { "components": [ { "type": "DriftingPointsEffect", "fields": {
                "curve": {{Rise}}, "fade": {{Fade}}, "label": { "ref": "Pivot/Label" }, "duration": 1, "animatingPivot": { "ref": "Pivot" } } } ],
              "children": [ { "name": "Pivot", "children": [ { "name": "Label", "components": [ { "type": "UILabel" } ] } ] } ] }
            """);
        Effect("Summary", $$"""
            { "components": [ { "type": "SummaryPointsEffect", "fields": {
                "scale": { "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 1 } ] }, "drift": {{Rise}}, "fade": {{Fade}},
                "label": { "ref": "Points" }, "text": { "ref": "Caption" } } } ],
              "children": [ { "name": "Points", "components": [ { "type": "UILabel" } ] },
                            { "name": "Caption", "components": [ { "type": "UILabel" } ] } ] }
            """);
    }

    [Fact]
    public void A_message_tilts_by_a_whole_number_of_degrees_from_minus_10_to_9_never_10()
    {
        var turns = new HashSet<float>();
        // 400 fixed seeds give the same draws on each run, and enough of them for all 20 possible
        // angles to turn up.
        for (int seed = 0; seed < 400; seed++)
        {
            // Seeded right before the spawn because the angle is drawn inside it: it is read below
            // without a frame in between.
            GlobalRandom.InitState(seed);
            var message = Spawn<GameMessageEffect>("Message", "Great!");
            turns.Add(MathF.Round(AngleZ(message.animatedRoot!), 3));
            message.Terminate();
        }

        Assert.All(turns, t => Assert.Equal(MathF.Round(t), t));
        Assert.Equal(-10f, turns.Min());
        Assert.Equal(9f, turns.Max());
        // Whole numbers from -10 to 9 make 20 different values, so this count shows that none is
        // left out.
        Assert.Equal(20, turns.Count);
    }

    [Fact]
    public void A_message_shows_its_text_on_every_label_pops_in_and_fades_with_its_shadow()
    {
        // A number is accepted as well as a string and is written with a decimal point.
        var message = Spawn<GameMessageEffect>("Message", 1234.5);
        Assert.All(message.labels, l => Assert.Equal("1234.5", l.text));
        // The scale curve starts at 0, so nothing shows at full size for a moment before the
        // message pops in.
        Assert.Equal(Vector3.Zero, message.animatedRoot!.LocalScale);

        // 15 of the 30 fade frames, so alpha is near a half. The range allows for the frame on
        // which the run starts.
        Frames.Step(15, Frame);
        Assert.InRange(message.labels[0].Alpha, 0.4f, 0.6f);
        Assert.Equal(message.labels[0].Alpha, message.shadow!.Alpha);

        Assert.InRange(FramesUntilBack(message), 15, 17); // the fade is the longer curve
        Assert.Equal(Vector3.One, message.animatedRoot.LocalScale);
        Assert.Equal(0f, message.labels[1].Alpha, 3);
    }

    [Fact]
    public void Drifting_points_rise_by_the_curves_value_and_fade_over_their_duration()
    {
        var points = Spawn<DriftingPointsEffect>("Points", 250);
        Assert.Equal("250", points.label!.text);

        // The first step adds no time and the next 30 make 0.5 s, where the rise is 40 * 0.5 = 20.
        Frames.Step(31, Frame);
        Assert.Equal(20f, points.animatingPivot!.LocalPosition.Y, 3);
        Assert.InRange(FramesUntilBack(points), 30, 32);
        // The pivot keeps its last position after the effect has gone back, so it can still be
        // read here.
        Assert.Equal(40f, points.animatingPivot.LocalPosition.Y, 3);
    }

    [Fact]
    public void Summary_points_show_entries_0_and_2_and_need_all_three()
    {
        // Entry 1 is not shown anywhere, but callers must still pass it because the caption is
        // taken from index 2.
        var summary = Spawn<SummaryPointsEffect>("Summary", 900, "unused", "Bonus");
        Assert.Equal(("900", "Bonus"), (summary.label!.text, summary.text!.text));
        Assert.InRange(FramesUntilBack(summary), 62, 64); // the drift is the longest curve, then one frame more
        Assert.Equal(new Vector3(0f, 40f, 0f), summary.label.Transform.LocalPosition);

        // Entries are counted from 0, so two of them leave number 2 missing. The check takes an
        // exception of any type and searches its whole text, so the message may also come from an
        // inner exception.
        var error = Assert.ThrowsAny<Exception>(() => Spawn<SummaryPointsEffect>("Summary", 900, "unused"));
        Assert.Contains("needs a text as parameter 2", error.ToString());
    }
}
