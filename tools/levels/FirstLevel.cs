using Match3.Logic;

namespace LevelGenerator;

/// <summary>
/// Level 1 teaches the tap: a fixed 7 x 7 board of four colours with one red group in its middle, which the
/// tutorial highlights and points at; once it is blasted, a message sends the player on to the goal.
/// </summary>
public static class FirstLevel
{
    public const int Size = 7;
    public static readonly Point Finger = new(3, 3);
    static readonly Point[] Group = { new(2, 3), new(3, 3), new(4, 3), new(3, 4) };
    const Colorable.ColorType GroupColour = Colorable.ColorType.Red;

    public static NormalLevel Compose(double goalScale, Random random)
    {
        var colours = LevelPlan.ColourOrder.Take(4).ToArray();
        var board = new Colorable.ColorType[Size, Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                board[x, y] = Group.Contains(new Point(x, y)) ? GroupColour : colours[random.Next(colours.Length)];
            }
        }
        // Nothing red may touch the highlighted group, or the group on the board would be bigger than the one shown.
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var at = new Point(x, y);
                if (!Group.Contains(at) && board[x, y] == GroupColour && Group.Any(g => Math.Abs(g.X - x) + Math.Abs(g.Y - y) == 1))
                {
                    board[x, y] = colours[1 + random.Next(colours.Length - 1)];
                }
            }
        }
        var builder = new LevelBuilder();
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                builder.Add(LevelBuilder.Cell, new Point(x, y));
            }
        }
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                builder.Piece(new Point(x, y), board[x, y]);
            }
        }
        builder.Goal(LevelBuilder.Cookie, Math.Max(Group.Length + 2, (int)Math.Round(10 * goalScale)), GroupColour);
        foreach (var colour in colours)
        {
            builder.SpawnColour(colour);
        }
        var level = builder.Level;
        level.difficulty = LevelDifficulty.Normal;
        level.tutorial = Tutorial();
        return level;
    }

    static TutorialAssetBase Tutorial()
    {
        var tutorial = new TutorialAssetBase();
        var tap = new TutorialStep
        {
            message = "Tap a group of two or more pieces of one colour to blast it!",
            dismissType = TutorialDismissType.TapCluster,
            showFinger = true,
            fingerLocation = Finger,
        };
        tap.activeCells.AddRange(Group);
        tutorial.steps.Add(tap);
        tutorial.steps.Add(new TutorialStep
        {
            message = "Blast the pieces your goal asks for before the moves run out. Tap to continue.",
            dismissType = TutorialDismissType.TapToContinue,
        });
        return tutorial;
    }
}
