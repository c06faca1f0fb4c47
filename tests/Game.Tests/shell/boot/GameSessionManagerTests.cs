/*
 * Pins down when a new game session begins and what is stored for the next comparison. The manager
 * holds the stored last-minimise time and version against its clock and AppInfo, and raises
 * NewSessionStarted after a pause longer than the configured one or when the minor or patch number
 * differs. The tests reach that check through the first frame, a direct call or regained focus.
 * Time only moves when a test changes the clock, so pauses are exact.
 */
using System.Globalization;
using Engine;
using VornikModules.GameSessions;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

namespace Game.Tests.Shell.Boot;

public sealed class GameSessionManagerTests : EngineTest
{
    sealed class Provider : IGameSessionManagerProvider
    {
        /// <summary>
        /// The pause is in seconds: 600 away is still the same session, 601 is a new one.
        /// </summary>
        public GameSessionConfig? Configuration { get; set; } = new() { PlayPauseForNewSession = 600 };
        public bool IsOnAMap { get; set; } = true;
    }

    sealed class SetClock : IVornikDateTime
    {
        /// <summary>
        /// The day is above 12, so swapping day and month in the stored text could not go
        /// unnoticed, and the one-digit second shows whether it is padded with a zero.
        /// </summary>
        public DateTime UtcNow { get; set; } = new(2026, 12, 24, 18, 30, 5, DateTimeKind.Utc);
    }

    readonly Provider provider = new();
    readonly SetClock clock = new();

    public GameSessionManagerTests()
    {
        // Clock is static, so it is set here, before a test creates the manager that reads it.
        GameSessionManager.Clock = clock;
        AppInfo.VersionName = "1.2.3";
    }

    [Fact]
    public void Only_one_manager_and_it_needs_a_provider()
    {
        var error = Assert.Throws<ArgumentNullException>(() => GameSessionManager.CreateInstance(null));
        Assert.Equal("gameSessionManagerProvider", error.ParamName);
        var manager = GameSessionManager.CreateInstance(provider);
        Assert.Same(manager, GameSessionManager.Instance);
        Assert.Equal("Instance of GameSessionManager already exsists!",
            Assert.Throws<InvalidOperationException>(() => GameSessionManager.CreateInstance(provider)).Message);
        Assert.NotNull(SceneRegistry.FindObjectOfType<GameSessionManagerLifecycle>());
    }

    [Fact]
    public void The_first_start_begins_a_session_on_the_frame_after_creation_and_stores_time_and_version()
    {
        var manager = GameSessionManager.CreateInstance(provider);
        int started = 0;
        manager.NewSessionStarted += () => started++;
        Assert.False(manager.HasPendingSessionForRecipient(this)); // nobody has one before the first check

        // The check waits for a frame, so a handler attached after CreateInstance still hears the
        // first session. A check made during creation would raise the event before anyone could
        // subscribe.
        Frames.Step();

        Assert.Equal(1, started);
        Assert.True(manager.HasPendingSessionForRecipient(this));
        Assert.Equal("0:24/12/2026 18:30:05", VornikPlayerPrefs.GetString(GameSessionManager.LastMinimiseKey));
        Assert.Equal("1.2.3", GameSessionManager.LastVersion);
    }

    /// <summary>
    /// The rows vary one cause at a time: version 1.2.3 matches AppInfo and leaves only the pause,
    /// while 5 seconds is far below 600 and leaves only the version.
    /// </summary>
    [Theory]
    [InlineData(600, "1.2.3", false)] // exactly the pause
    [InlineData(601, "1.2.3", true)]
    [InlineData(5, "1.2.2", true)] // patch update
    [InlineData(5, "1.1.3", true)] // minor update
    [InlineData(5, "0.2.3", false)] // only the minor and patch numbers count
    public void A_check_begins_a_session_after_a_long_pause_or_a_minor_or_patch_update(int secondsAway, string lastVersion, bool begins)
    {
        var manager = GameSessionManager.CreateInstance(provider);
        // Both values are stored before any frame has run, so the direct call below is the first
        // check and compares against exactly these.
        GameSessionManager.LastMinimise = clock.UtcNow.AddSeconds(-secondsAway);
        GameSessionManager.LastVersion = lastVersion;
        int started = 0;
        manager.NewSessionStarted += () => started++;

        manager.CheckNewSession();

        Assert.Equal(begins ? 1 : 0, started);
        // Time and version are rewritten even in the rows where no session begins, so the next
        // pause is measured from this check.
        Assert.Equal(clock.UtcNow, GameSessionManager.LastMinimise);
        Assert.Equal("1.2.3", GameSessionManager.LastVersion);
    }

    /// <summary>
    /// The second text has the shape of the stored format but month 31 and hour 25, so a value that
    /// merely looks right has to be rejected too.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("0:31/31/2026 25:00:00")]
    [InlineData("24.12.2026 18:30:05")] // written by a build that used the player's culture
    public void An_unreadable_stored_time_counts_as_long_ago_and_is_rewritten(string stored)
    {
        var manager = GameSessionManager.CreateInstance(provider);
        GameSessionManager.LastVersion = "1.2.3";
        // The text goes in under the raw key, because the LastMinimise property takes only a
        // DateTime. The version already matches, so the unreadable time alone must cause the
        // session.
        VornikPlayerPrefs.SetString(GameSessionManager.LastMinimiseKey, stored);
        int started = 0;
        manager.NewSessionStarted += () => started++;

        manager.CheckNewSession();

        Assert.Equal(1, started);
        Assert.Equal("0:24/12/2026 18:30:05", VornikPlayerPrefs.GetString(GameSessionManager.LastMinimiseKey));
    }

    [Fact]
    public void The_stored_time_reads_the_same_whatever_the_players_culture()
    {
        // Kept so that the finally block can put it back even when an assertion throws, and the
        // Finnish culture does not leak into code that runs afterwards.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("fi-FI"); // "." as the time separator
            GameSessionManager.LastMinimise = clock.UtcNow;
            Assert.Equal("0:24/12/2026 18:30:05", VornikPlayerPrefs.GetString(GameSessionManager.LastMinimiseKey));
            Assert.Equal(clock.UtcNow, GameSessionManager.LastMinimise);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Each_recipient_consumes_a_session_for_itself_and_a_new_session_makes_all_pending()
    {
        var manager = GameSessionManager.CreateInstance(provider);
        object first = new(), second = new();
        manager.StartNewSession();
        // Recipients are plain objects, told apart by identity: consuming for the first must leave
        // the second pending.
        manager.ConsumeSessionForRecipient(first);

        Assert.Equal((false, true), (manager.HasPendingSessionForRecipient(first), manager.HasPendingSessionForRecipient(second)));
        manager.StartNewSession();
        Assert.Equal((true, true), (manager.HasPendingSessionForRecipient(first), manager.HasPendingSessionForRecipient(second)));
    }

    [Fact]
    public void Focus_loss_stores_the_time_and_focus_gain_checks_only_on_a_map()
    {
        var manager = GameSessionManager.CreateInstance(provider);
        // This frame has to run before the handler is attached, or the session of the first check
        // would be counted below.
        Frames.Step(); // the first check
        int started = 0;
        manager.NewSessionStarted += () => started++;

        FrameLoop.NotifyFocus(false);
        Assert.Equal(clock.UtcNow, GameSessionManager.LastMinimise);
        // One hour is 3600 seconds against a limit of 600, so only IsOnAMap holds the first focus
        // gain back. The second gain still begins a session, which shows that the ignored one did
        // not overwrite the stored time.
        clock.UtcNow = clock.UtcNow.AddHours(1);
        provider.IsOnAMap = false;
        FrameLoop.NotifyFocus(true);
        Assert.Equal(0, started);
        provider.IsOnAMap = true;
        FrameLoop.NotifyFocus(true);
        Assert.Equal(1, started);
    }

    [Fact]
    public void Quitting_stores_the_time_and_the_version()
    {
        GameSessionManager.CreateInstance(provider);
        Frames.Step();
        clock.UtcNow = clock.UtcNow.AddMinutes(3);

        // The first check has already stored the version, so it is overwritten here; the value
        // asserted below can then only come from quitting.
        GameSessionManager.LastVersion = "";

        FrameLoop.NotifyQuit();

        Assert.Equal((clock.UtcNow, "1.2.3"), (GameSessionManager.LastMinimise, GameSessionManager.LastVersion));
    }
}
