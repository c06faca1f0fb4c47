using System.Collections;
using Engine;

namespace Game.Tests.Board.Visuals.Effects;

/// <summary>
/// An effect for tests that writes what happens to it into <see cref="Log"/>: its routine takes
/// <see cref="frames"/> frames (0 ends it in its first step) and starts its optional <see cref="member"/>
/// as a group effect would.
/// </summary>
public sealed class RecordingTestEffect : SpawnedEffect
{
    public static readonly List<string> Log = new();

    public int frames;
    public bool counted = true;
    public RecordingTestEffect? member;

    public override bool SpawnCountingEnabled => counted;

    protected override void Started(object?[] parameters) => Log.Add(SceneObject.Name + " started");

    protected override IEnumerator AnimationLogic(object?[] parameters)
    {
        Log.Add($"{SceneObject.Name} step 0 [{string.Join(", ", parameters)}]");
        member?.StartEffect(false, parameters);
        for (int i = 1; i <= frames; i++)
        {
            yield return null;
            Log.Add($"{SceneObject.Name} step {i}");
        }
    }

    protected override void Ended() => Log.Add(SceneObject.Name + " ended");
}
