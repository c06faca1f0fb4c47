/*
 * Checks that the key-value store keeps what was saved through round trips, failed writes, damaged
 * files and app events. The file tests use KeyValueFileStore directly: one instance writes to
 * StorePath, then a new instance on the same path shows what reached the disk. Other files can
 * stand beside the store: ".tmp" while a save is under way, ".bak" with the file that a save
 * replaced, and ".corrupt-*" for unreadable files set aside. The last tests use the static
 * KeyValueStore, which takes its folder from AppInfo.PersistentDataPath, so they set that path
 * before they first touch the store.
 */
using System.Text;

namespace Engine.Tests.Storage;

public class KeyValueStoreTests : EngineTest
{
    readonly TempFolder folder = new();
    readonly LogRecorder log;

    /// <summary>
    /// Field initializers run before the base constructor, and the engine reset of EngineTest drops
    /// listeners, so the recorder is made here rather than beside its field.
    /// </summary>
    public KeyValueStoreTests()
    {
        log = new LogRecorder();
    }

    string StorePath => folder.File(KeyValueStore.FileName);

    public override void Dispose()
    {
        folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Values_written_and_saved_are_read_back_by_a_fresh_store()
    {
        var store = new KeyValueFileStore(StorePath);
        store.SetString("text", "quotes \" and \\ and ünïcödé\nline");
        store.SetString("empty", "");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("big", float.MaxValue);
        // JSON has no number for NaN or the infinities, so these two values need a form of their
        // own in the file.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("minus infinity", float.NegativeInfinity);
        store.SetInt("deleted", 7);
        store.DeleteKey("deleted");
        // A key holds one kind at a time: the later write replaces both the value and its kind.
        store.SetInt("replaced", 1);
        store.SetString("replaced", "now text");
        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);

        var fresh = new KeyValueFileStore(StorePath);
        Assert.Equal("quotes \" and \\ and ünïcödé\nline", fresh.GetString("text"));
        Assert.True(fresh.HasKey("empty"));
        // A stored empty string counts as a value, so the default is not used.
        Assert.Equal("", fresh.GetString("empty", "default"));
        Assert.Equal(int.MinValue, fresh.GetInt("min"));
        Assert.Equal(int.MaxValue, fresh.GetInt("max"));
        Assert.Equal(0.1f, fresh.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, fresh.GetFloat("big"));
        Assert.True(float.IsNaN(fresh.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, fresh.GetFloat("minus infinity"));
        Assert.False(fresh.HasKey("deleted"));
        Assert.Equal("now text", fresh.GetString("replaced"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_key_read_as_another_kind_or_missing_gives_the_default()
    {
        var store = new KeyValueFileStore(StorePath);
        store.SetString("s", "12");
        store.SetInt("i", 12);
        store.SetFloat("f", 1.5f);

        // Kinds are not converted: the text "12" is not parsed into an int, and the int 12 is not
        // widened to a float.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("f", "none"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        var store = new KeyValueFileStore(StorePath);
        store.SetInt("a", 1);
        store.Save();
        store.DeleteAll();
        // The file still holds the key at this point; the deletion reaches it with the next Save.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.False(new KeyValueFileStore(StorePath).HasKey("a"));
    }

    /// <summary>Writes the first bytes it is given to the real temporary file, then fails like a full disk.</summary>
    sealed class DiskFullStream(Stream inner, int bytesBeforeFailing) : Stream
    {
        /// <summary>
        /// Flushing before the throw puts the partial bytes into the real file, as a full disk
        /// would leave them. The limit applies to each call, and a call ends in the exception even
        /// if its buffer fits.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer[..Math.Min(buffer.Length, bytesBeforeFailing)]);
            inner.Flush();
            throw new IOException("No space left on device");
        }

        /// <summary>
        /// Both overloads lead to the same failure, whichever one the writer calls.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));
        public override void Flush() => inner.Flush();
        protected override void Dispose(bool disposing) { if (disposing) inner.Dispose(); base.Dispose(disposing); }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_old_file_whole_and_keeps_the_changes_pending()
    {
        var first = new KeyValueFileStore(StorePath);
        first.SetString("name", "old");
        first.Save();
        var oldBytes = File.ReadAllBytes(StorePath);

        bool diskFull = true;
        // The lambda reads the local variable when a stream is opened, so clearing diskFull later
        // lets the same store write normally.
        var store = new KeyValueFileStore(StorePath, path =>
            diskFull ? new DiskFullStream(new FileStream(path, FileMode.Create), 10) : new FileStream(path, FileMode.Create));
        store.SetString("name", new string('n', 5000));

        // A failed save returns false and logs one error instead of throwing, and the store keeps
        // its values for another try.
        Assert.False(store.Save());
        Assert.Equal(oldBytes, File.ReadAllBytes(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, log.Count(LogKind.Error));
        Assert.Equal("old", new KeyValueFileStore(StorePath).GetString("name"));

        diskFull = false;
        Assert.True(store.Save());
        Assert.Equal(5000, new KeyValueFileStore(StorePath).GetString("name").Length);
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_crash_is_not_read_and_is_replaced()
    {
        var first = new KeyValueFileStore(StorePath);
        first.SetInt("level", 12);
        first.Save();
        // Stands for a save cut off in the middle. Loading must not look at it, and the next save
        // must get past it without an error.
        File.WriteAllText(StorePath + ".tmp", "{\"format\":1,\"val");

        var store = new KeyValueFileStore(StorePath);
        Assert.Equal(12, store.GetInt("level"));
        store.SetInt("level", 13);
        Assert.True(store.Save());

        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Equal(13, new KeyValueFileStore(StorePath).GetInt("level"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Puts raw bytes between two pieces of text, since encoding a string gives valid UTF-8 and
    /// could not produce these faults.
    /// </summary>
    static byte[] WithBytesInside(string before, byte[] bytes, string after) =>
        [.. Encoding.UTF8.GetBytes(before), .. bytes, .. Encoding.UTF8.GetBytes(after)];

    /// <summary>
    /// In order: a file cut off two braces early, an empty one, binary data, an array instead of an
    /// object, another format number, text where an int belongs, two kinds for one key, an int out
    /// of range (4294967296 is 2^32), broken UTF-8 in a value and in a key, and an escaped half of
    /// a surrogate pair.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles() => new()
    {
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":1}"),
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x42, 0x13 },
        Encoding.UTF8.GetBytes("[1, 2, 3]"),
        Encoding.UTF8.GetBytes("{\"format\":2,\"values\":{}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":\"one\"}}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":1,\"float\":2}}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"int\":4294967296}}}"),
        WithBytesInside("{\"format\":1,\"values\":{\"a\":{\"string\":\"", [0xC3, 0x28], "\"}}}"),
        WithBytesInside("{\"format\":1,\"values\":{\"", [0xFF], "\":{\"int\":1}}}"),
        Encoding.UTF8.GetBytes("{\"format\":1,\"values\":{\"a\":{\"string\":\"\\ud800\"}}}"),
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(byte[] damaged)
    {
        File.WriteAllBytes(StorePath, damaged);

        var store = new KeyValueFileStore(StorePath);
        // The first row holds a readable "a" before its fault, yet nothing of it is kept: a file
        // is taken whole or not at all.
        Assert.False(store.HasKey("a"));
        Assert.Equal(0, store.GetInt("a"));

        var aside = Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(aside, error.Message);

        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new KeyValueFileStore(StorePath).GetInt("a"));
    }

    /// <summary>
    /// Opens a new store for its value, so a call is one full load and one save, and moves the
    /// backup on by one.
    /// </summary>
    void SaveInt(string key, int value)
    {
        var store = new KeyValueFileStore(StorePath);
        store.SetInt(key, value);
        Assert.True(store.Save());
    }

    [Fact]
    public void A_save_keeps_the_file_it_replaces_as_the_backup()
    {
        SaveInt("level", 1);
        // The first save replaces nothing, so it leaves no backup. After 1, 2 and 3 the file holds
        // 3 and the backup 2.
        Assert.False(File.Exists(StorePath + ".bak"));
        SaveInt("level", 2);
        SaveInt("level", 3);

        Assert.Equal(3, new KeyValueFileStore(StorePath).GetInt("level"));
        Assert.Equal(2, new KeyValueFileStore(StorePath + ".bak").GetInt("level"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_backup_which_the_next_save_keeps()
    {
        SaveInt("level", 7);
        SaveInt("level", 8);
        // Until here the file held 8 and the backup 7, so the damage costs one save and not the
        // whole store.
        File.WriteAllText(StorePath, "{\"format\":1,\"val");

        var store = new KeyValueFileStore(StorePath);
        Assert.Equal(7, store.GetInt("level"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.Contains(".bak", error.Message);
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".corrupt-*"));

        // The main file is written again at once; the good backup is not replaced by the damaged file.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(store.Save());
        Assert.Equal(7, new KeyValueFileStore(StorePath).GetInt("level"));
        Assert.Equal(7, new KeyValueFileStore(StorePath + ".bak").GetInt("level"));
    }

    [Fact]
    public void A_missing_file_is_read_from_its_backup()
    {
        SaveInt("level", 4);
        SaveInt("level", 5);
        File.Delete(StorePath); // a crash between a save's two renames leaves only the backup

        Assert.Equal(4, new KeyValueFileStore(StorePath).GetInt("level"));
        // Nothing was damaged, so this is a warning, where a damaged file gives an error.
        Assert.Equal(LogKind.Warning, Assert.Single(log.Entries).Kind);
    }

    [Fact]
    public void When_the_file_and_its_backup_are_both_damaged_both_are_set_aside_and_the_store_starts_empty()
    {
        File.WriteAllBytes(StorePath, [0xFF, 0x00]);
        File.WriteAllText(StorePath + ".bak", "[]");

        var store = new KeyValueFileStore(StorePath);
        Assert.False(store.HasKey("level"));
        // This pattern does not match the backup's file, because ".bak" stands there between the
        // name and ".corrupt-". A single error covers both files.
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(folder.Path, KeyValueStore.FileName + ".bak.corrupt-*"));
        Assert.False(File.Exists(StorePath));
        Assert.False(File.Exists(StorePath + ".bak"));
        Assert.Equal(LogKind.Error, Assert.Single(log.Entries).Kind);
    }

    public static TheoryData<string> AppEvents() => new() { "quit", "focus lost", "paused" };

    [Theory]
    [MemberData(nameof(AppEvents))]
    public void The_app_store_writes_pending_changes_when_the_app_quits_loses_focus_or_pauses(string appEvent)
    {
        AppInfo.PersistentDataPath = folder.Path;
        KeyValueStore.SetInt("coins", 250);
        // Gaining focus and resuming must not write; the file appears with the opposite events
        // below.
        FrameLoop.NotifyFocus(true);
        FrameLoop.NotifyPause(false);
        Assert.False(File.Exists(StorePath));

        switch (appEvent)
        {
            case "quit": FrameLoop.NotifyQuit(); break;
            case "focus lost": FrameLoop.NotifyFocus(false); break;
            // Stands for "paused"; a new name in AppEvents would also end up here unless it gets
            // its own case.
            default: FrameLoop.NotifyPause(true); break;
        }

        Assert.Equal(250, new KeyValueFileStore(StorePath).GetInt("coins"));
    }

    [Fact]
    public void After_an_engine_reset_the_app_store_reopens_its_file()
    {
        AppInfo.PersistentDataPath = folder.Path;
        KeyValueStore.SetString("player", "Ada");
        Assert.True(KeyValueStore.Save());

        EngineRuntime.Reset();
        AppInfo.PersistentDataPath = folder.Path;
        Assert.Equal("Ada", KeyValueStore.GetString("player"));
        // This deletion is not saved by hand, so it shows that the store reopened after the reset
        // is still written on quit.
        KeyValueStore.DeleteKey("player");
        FrameLoop.NotifyQuit();
        Assert.False(new KeyValueFileStore(StorePath).HasKey("player"));
    }
}
