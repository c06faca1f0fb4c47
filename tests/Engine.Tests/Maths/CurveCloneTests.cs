/*
 * Checks that instantiating a behaviour copies the curve it holds, wrap mode included, instead of
 * sharing it.
 */
using Engine;

namespace Engine.Tests.Maths;

public class CurveCloneTests : EngineTest
{
    sealed class Pulse : Behaviour
    {
        public AnimationCurve Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    [Fact]
    public void A_cloned_template_gets_its_own_curve()
    {
        var template = new SceneObject("pulse").AddComponent<Pulse>();
        template.Curve.PostWrapMode = CurveWrapMode.Loop;
        var copy = SceneObject.Instantiate(template);

        // Raises the end of the copy's curve to 5; a shared curve would make the template read 5
        // as well.
        copy.Curve.MoveKey(1, new Keyframe(1f, 5f));

        Assert.NotSame(template.Curve, copy.Curve);
        Assert.Equal(CurveWrapMode.Loop, copy.Curve.PostWrapMode);
        Assert.Equal(1f, template.Curve.Evaluate(1f));
        Assert.Equal(5f, copy.Curve.Evaluate(1f));
    }
}
