/*
 * Replays whole games and turns what was shown into text that is compared with a stored record.
 * Record hangs a FrameDigest on the board's root, then alternates between waiting for the board to
 * settle and tapping the biggest group, logging a frame count and digest for each wait. The
 * digest's LateUpdate hashes the visuals frame by frame while Record steps the frames. Compare
 * hands the finished text to RecordFiles. Since values, their order and the frame counts all enter
 * the text, a change in timing shows up just as a change in placement does.
 */
using System.Globalization;
using System.Text;
using Engine;
using Match3.Logic;
using Match3.Visuals;
using static Game.Tests.Board.Visuals.Simulation.VisualBoards;

namespace Game.Tests.Board.Visuals.Simulation;

/// <summary>
/// Recorded games of the shipped board replay to the very frames written down in RecordedFrames/*.txt: every frame
/// of every turn, every visual piece's placement, scale, visibility and scene object folded into one digest a turn.
/// Whatever is pooled or reused underneath, a player must not see one piece move differently. A differing replay is
/// written to tests/artifacts/; GAME_WRITE_RECORDED_GAMES=1 writes the records anew.
/// </summary>
public sealed class RecordedFramesTests : EngineTest
{
    /// <summary>
    /// Bounds the 9 × 9 game, whose goals are put out of reach and so do not end it.
    /// </summary>
    const int Turns9x9 = 12;
    const int LandingFrames = 120;

    [Fact]
    public void The_shipped_9x9_board_plays_the_same_frames()
    {
        var level = BoardContent.Level9x9();
        foreach (var goal in level.collectGoals)
        {
            // Keeps the level from being won early, which would break the loop in Record before
            // its twelve turns are played.
            goal.goal = 9999;
        }
        using var board = new BoardHarness(level, BoardContent.Templates());
        board.StepEveryFrame();
        Compare("Board9x9", Record(board, Turns9x9));
    }

    [Fact]
    public void A_level_with_a_reshuffle_refills_and_power_pieces_plays_the_same_frames_to_its_end()
    {
        using var board = PlaythroughLevel.Build().Play();
        // With no practical limit on turns, the game runs until its result is no longer Running.
        Compare("Playthrough", Record(board, int.MaxValue));
    }

    /// <summary>
    /// Plays up to the given number of turns and returns the log. A tap's line is left open and
    /// completed by the digest of the wait that follows it. When the turn limit ends the game, the
    /// last tap has no such wait, so its line is completed by the landing digest instead.
    /// </summary>
    string Record(BoardHarness board, int turns)
    {
        var digest = board.Root.AddComponent<FrameDigest>();
        digest.Visual = board.Visual;
        var log = new StringBuilder();
        for (int turn = 0; turn < turns; turn++)
        {
            // Starts afresh before each wait, so a mismatch points to the turn in which it arose
            // instead of spoiling all later digests.
            digest.Restart();
            Assert.True(PlaythroughLevel.Settle(Frames, board), $"the board never settled in turn {turn}");
            log.Append(CultureInfo.InvariantCulture, $"frames {digest.Frames} digest {digest.Value:x16}\n");
            if (board.Logic.GetResult() != LevelSimulationBase.SimulationResult.Running)
            {
                break;
            }
            var point = PlaythroughLevel.BiggestGroup(board.Logic) ?? throw new InvalidOperationException("A running board without a group to tap.");
            Assert.True(board.TapCell(point.X, point.Y));
            log.Append(CultureInfo.InvariantCulture, $"turn {turn} tap {point.X},{point.Y}: ");
        }
        // The last falls land.
        digest.Restart();
        Frames.Step(LandingFrames, Frame);
        log.Append(CultureInfo.InvariantCulture, $"landing frames {digest.Frames} digest {digest.Value:x16}\n");
        log.Append("result ").Append(board.Logic.GetResult()).Append('\n');
        // Lists the final pieces in readable form, in the order the visual world holds them, so
        // that order is part of the record too.
        foreach (var visual in board.Visual.VisualWorld.Entities)
        {
            var renderable = visual.GetComponent<Renderable>();
            var transform = visual.GetComponent<Transform2d>()!;
            log.Append(CultureInfo.InvariantCulture,
                $"{renderable?.PrefabId} at {transform.Position.X},{transform.Position.Y} scale {transform.Scale.X},{transform.Scale.Y} visible {renderable?.Visible}\n");
        }
        return log.ToString();
    }

    static void Compare(string name, string played)
    {
        string folder = Path.Combine(Path.GetDirectoryName(Game.Tests.board.logic.BoardFixtures.LevelsFolder)!, "..", "..",
            "tests", "Game.Tests", "board", "visuals", "simulation", "RecordedFrames");
        RecordFiles.AssertSameAsRecord(folder, name, played, "recorded-frames-");
    }

    /// <summary>Folds what every visual piece shows, after each frame's updates, into one running digest.</summary>
    sealed class FrameDigest : Behaviour
    {
        public BlastVisualLevelSimulation? Visual { get; set; }

        public ulong Value { get; private set; }

        public int Frames { get; private set; }

        /// <summary>
        /// Has to run before the first frame is folded. The start value and the multiplier in Fold
        /// are those of 64-bit FNV-1a, applied here to whole 32-bit words instead of bytes.
        /// </summary>
        public void Restart() => (Value, Frames) = (14695981039346656037UL, 0);

        protected override void LateUpdate()
        {
            if (Visual == null)
            {
                return;
            }
            Frames++;
            foreach (var visual in Visual.VisualWorld.Entities)
            {
                if (visual.GetComponent<Transform2d>() is { } transform)
                {
                    Fold(transform.Position.X, transform.Position.Y, transform.Scale.X, transform.Scale.Y);
                }
                if (visual.GetComponent<Renderable>() is { } renderable)
                {
                    // Packs three flags into one number: visible and in front, for example, gives
                    // 1 | 2 = 3.
                    Fold((renderable.Visible ? 1 : 0) | (renderable.InFront ? 2 : 0) | (renderable.InBack ? 4 : 0), renderable.SortingOrder, renderable.Layer);
                    if (renderable.Instance is { } instance)
                    {
                        var local = instance.Transform.LocalPosition;
                        var scale = instance.Transform.LocalScale;
                        Fold(instance.ActiveSelf ? 1 : 0);
                        Fold(local.X, local.Y, local.Z, scale.X);
                        Fold(scale.Y);
                    }
                }
            }
        }

        void Fold(params ReadOnlySpan<float> values)
        {
            foreach (float value in values)
            {
                // Hashes the exact bits, so even the smallest rounding difference changes the
                // digest. The int argument selects the other overload, which ends the chain.
                Fold(BitConverter.SingleToInt32Bits(value));
            }
        }

        void Fold(params ReadOnlySpan<int> values)
        {
            foreach (int value in values)
            {
                // Relies on the product wrapping at 64 bits. Each step builds on the last, so
                // swapping two values gives another digest.
                Value = (Value ^ (uint)value) * 1099511628211UL;
            }
        }
    }
}
