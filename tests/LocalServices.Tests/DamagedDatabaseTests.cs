/*
 * Damages the SQLite file while the service is stopped and checks what the next start makes of it.
 * InitializeAsync registers one device, restarts, which refreshes the backup copy, and registers a
 * second one, so the devices listed later tell whether the live file, the copy or an empty
 * database is in use. The tests pass Damage to RestartAsync as whileStopped, which runs between
 * the stop and the start, and then read the log and DeviceUids.
 */
using System.Text;
using System.Text.Json.Nodes;
using static LocalServices.Tests.GameCaller;

namespace LocalServices.Tests;

/// <summary>A database file damaged while the service was stopped: the next start sets it aside and carries on.</summary>
public sealed class DamagedDatabaseTests : IAsyncLifetime
{
    ServiceFixture service = null!;
    GameCaller beforeBackup = null!;
    GameCaller afterBackup = null!;

    /// <summary>
    /// Worked out on each use, as service is null until InitializeAsync has run. The backup copy
    /// lies beside it under the same name with ".backup" added.
    /// </summary>
    string DatabaseFile => Path.Combine(service.DataDirectory, "local-services.db");

    /// <summary>One device registered before the last clean start (so in its backup copy) and one after it.</summary>
    public async Task InitializeAsync()
    {
        service = await ServiceFixture.StartAsync();
        beforeBackup = await new GameCaller(service).Register(withUser: false);
        // The clean start makes the copy, so this restart must come between the two registrations:
        // it puts the first device in the copy and leaves the second out.
        await service.RestartAsync();
        afterBackup = await new GameCaller(service).Register(withUser: false);
    }

    public async Task DisposeAsync() => await service.DisposeAsync();

    /// <summary>
    /// The names are matched by the switch in Damage.
    /// </summary>
    public static TheoryData<string> Damages => new() { "cut to 0 bytes", "cut in half", "pages overwritten", "not a database" };

    /// <summary>
    /// Overwrites the file in place and must run only while the service is stopped. A name without
    /// a case of its own falls to the default, which replaces the file with plain text.
    /// </summary>
    static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "cut to 0 bytes":
                File.WriteAllBytes(file, []);
                break;
            case "cut in half":
                // Keeps the first half, so the file still begins like a database but lacks its
                // later pages.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "pages overwritten":
                // The header page stays, so SQLite opens the file and finds the damage only when it reads on.
                Array.Fill(bytes, (byte)0x5A, 4096, bytes.Length - 4096);
                File.WriteAllBytes(file, bytes);
                break;
            default:
                File.WriteAllText(file, "a note saved over the database by mistake");
                break;
        }
    }

    /// <summary>
    /// Asks the running service and not the file, so it shows what the database now in use
    /// contains.
    /// </summary>
    async Task<string[]> DeviceUids() =>
        [.. ((JsonArray)(await service.Control("devices"))["devices"]!).Select(d => (string)d!["uid"]!)];

    [Theory]
    [MemberData(nameof(Damages))]
    public async Task A_damaged_file_is_set_aside_named_in_the_log_and_the_last_backup_copy_takes_its_place(string how)
    {
        // Filled inside the callback, after the damage and before the start, to be compared with
        // the file set aside.
        byte[] damaged = [];
        await service.RestartAsync(whileStopped: () =>
        {
            Damage(DatabaseFile, how);
            damaged = File.ReadAllBytes(DatabaseFile);
        });

        var aside = Assert.Single(Directory.GetFiles(service.DataDirectory, "local-services.db.damaged-*"));
        // The damaged file is kept byte for byte, so whatever is left in it can still be examined.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(service.LogLines, line => line.Contains($"The database {DatabaseFile} is damaged (") && line.Contains(aside));
        Assert.Contains(service.LogLines, line => line.Contains("restored from its backup copy"));
        // The second device registered after the last copy was made, so it is lost with the
        // damaged file.
        Assert.Equal([beforeBackup.DeviceUid], await DeviceUids());
        // The restored device can go on with the credentials it already had, without registering
        // again.
        Assert.Equal(0, Code(await beforeBackup.Call("/profile/v1/create", new JsonObject { ["userName"] = "Robin" })));
    }

    [Theory]
    [InlineData("no backup copy")]
    [InlineData("a damaged backup copy")]
    public async Task Without_a_sound_backup_copy_the_service_starts_empty_with_a_warning_and_answers(string backup)
    {
        await service.RestartAsync(whileStopped: () =>
        {
            // The live file is emptied in both cases; they differ only in whether the copy is
            // deleted or overwritten with text.
            Damage(DatabaseFile, "cut to 0 bytes");
            if (backup == "no backup copy") File.Delete(DatabaseFile + ".backup");
            else File.WriteAllBytes(DatabaseFile + ".backup", Encoding.ASCII.GetBytes("not a database either"));
        });

        Assert.Contains(service.LogLines, line => line.Contains("Warning:") && line.Contains("start with an empty"));
        Assert.Empty(await DeviceUids());
        // The device's old record is gone, so it registers again under the same uid and is then
        // served as usual.
        var player = await new GameCaller(service, afterBackup.DeviceUid).Register();
        Assert.Equal(0, Code(await player.Call("/game/v1/user-settings/get")));
    }

    [Fact]
    public async Task While_the_service_runs_the_first_request_a_day_after_the_last_copy_makes_it_anew()
    {
        // Moves the service clock on by 24 * 3600 = 86,400 seconds, so the next registration
        // brings the first requests a day after the copy made in InitializeAsync.
        await service.Control("clock", new JsonObject { ["time"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 24 * 3600 });
        var nextDay = await new GameCaller(service).Register(withUser: false);

        await service.RestartAsync(whileStopped: () => Damage(DatabaseFile, "not a database"));

        // The third device can only come from a copy made after the clock moved, as the live file
        // was overwritten. Both sides are sorted because the order of the list does not matter
        // here.
        Assert.Equal(new[] { beforeBackup.DeviceUid, afterBackup.DeviceUid, nextDay.DeviceUid }.Order(), (await DeviceUids()).Order());
    }

    [Fact]
    public async Task A_sound_file_is_left_alone_and_its_backup_copy_follows_each_clean_start()
    {
        // An undamaged restart, whose only effect here is a newer copy that includes the second
        // device. The next restart then loses the live file and still finds both.
        await service.RestartAsync();
        await service.RestartAsync(whileStopped: () => Damage(DatabaseFile, "cut to 0 bytes"));

        Assert.Equal(new[] { afterBackup.DeviceUid, beforeBackup.DeviceUid }.Order(), (await DeviceUids()).Order());
        // Only the second restart may report damage; a line from the clean one would make two.
        Assert.Single(service.LogLines, line => line.Contains("is damaged"));
    }
}
