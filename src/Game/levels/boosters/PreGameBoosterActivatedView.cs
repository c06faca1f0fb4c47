/*
 * Shows the title of a pre-game booster and scales it in. Initialize sets the text, and
 * PlayAnimation returns a routine that its caller has to run to see the motion. The label and the
 * pivot are optional template parts; a missing one skips its step.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Fibers;
using KestrelUI;

namespace VornikModules.GameCore.Boosters;

/// <summary>Announces a pre-game booster as it goes onto the board: its title, scaled in.</summary>
public sealed class PreGameBoosterActivatedView : UIView
{
    [SerializeField] UILabel? title;
    [SerializeField] Transform? animationPivot;
    [SerializeField] AnimationCurve? scaleCurve;

    public UILabel? Title { get => title; set => title = value; }

    public Transform? AnimationPivot { get => animationPivot; set => animationPivot = value; }

    public AnimationCurve? ScaleCurve { get => scaleCurve; set => scaleCurve = value; }

    public void Initialize(Booster booster)
    {
        if (title != null)
        {
            title.text = L.Get(booster.MetaData.Title);
        }
    }

    public IEnumerator PlayAnimation()
    {
        // Without a pivot the routine ends at once, so a caller waiting for it simply continues.
        if (animationPivot == null)
        {
            yield break;
        }
        // Grows the pivot from nothing to full size along the template's curve.
        yield return FiberAnimation.ScaleTransform(animationPivot, Vector3.Zero, Vector3.One, scaleCurve, 0f);
    }
}
