using Engine;

/// <summary>Test scene: the triggers cross-fade a character to its first or second clip (the second wins when both are set).</summary>
public sealed class TestCharacterAnimations : Behaviour
{
    const float FadeSeconds = 0.5f;

    public ClipAnimation? anim;
    public int playIndex = -1;
    public bool play1;
    public bool play2;

    protected override void Update()
    {
        if (anim == null) return;
        if (play1)
        {
            play1 = false;
            playIndex = 0;
        }
        if (play2)
        {
            play2 = false;
            playIndex = 1;
        }
        if (playIndex < 0) return;
        if (playIndex < anim.StateCount) anim.CrossFade(anim.GetState(playIndex).Name, FadeSeconds);
        playIndex = -1;
    }
}
