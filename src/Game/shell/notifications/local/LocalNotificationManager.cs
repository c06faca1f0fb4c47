using System.Globalization;
using Engine;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.RuntimeTools;

/// <summary>
/// The reminders scheduled on the device, kept in a signed list so that they can be replaced, cancelled and
/// switched off and on; expired ones are dropped whenever the list is read or written. Main thread only.
/// </summary>
public static partial class LocalNotificationManager
{
    public const string PREFS_NOTES = "LocalNotificationManagerNotes";
    public const string PREFS_ENABLED = "LocalNotificationManagerEnabled";
    const string NoteIdKey = "noteId";
    const string AndroidNoteIdKey = "androidNoteId";
    const string TimeKey = "epochRelavtiveTimeInSeconds";

    static LocalNotificationManager() => EngineRuntime.Resetting += static () => Clock = new VornikDateTime();

    /// <summary>The device clock; tests set their own.</summary>
    internal static IVornikDateTime Clock { get; set; } = new VornikDateTime();

    public static bool Enabled
    {
        get => VornikPlayerPrefs.GetBool(PREFS_ENABLED, true);
        set
        {
            if (value == Enabled) return;
            var notes = PersistedNotifications;
            foreach (var note in notes)
            {
                if (value)
                {
                    note.SetAndroidNoteId(AndroidNotifications.ScheduleNotification(SecondsFromNow(note), note.AlertBody ?? "", note.AlertAction ?? ""));
                }
                else if (note.AndroidNoteId is { } id)
                {
                    AndroidNotifications.CancelNotification(id);
                    note.UserInfo!.Remove(AndroidNoteIdKey);
                }
            }
            PersistedNotifications = notes;
            VornikPlayerPrefs.SetBool(PREFS_ENABLED, value);
            VornikPlayerPrefs.Save();
        }
    }

    /// <summary>The stored list, without expired entries; a missing, edited or unreadable list is empty.</summary>
    public static List<Notification> PersistedNotifications
    {
        get
        {
            var text = VornikPlayerPrefs.GetSecuredString(PREFS_NOTES, "");
            if (string.IsNullOrEmpty(text) || !JsonText.TryRead(text, out var value) || value is not JsonArray array) return new();
            List<Notification> notes;
            try
            {
                notes = JsonSerializer.ArrayListToGenericList<Notification>(array) ?? new();
            }
            catch (FormatException)
            {
                return new();
            }
            RemoveExpired(notes);
            return notes;
        }
        set
        {
            if (value != null) RemoveExpired(value);
            VornikPlayerPrefs.SetSecuredString(PREFS_NOTES, value == null ? "" : JsonText.Write(JsonSerializer.GenericListToArrayList(value)) ?? "");
            VornikPlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Schedules the note under <paramref name="noteId"/>, replacing the last one of that id. While notifications
    /// are off the note is only recorded, and a note of the same id recorded earlier is replaced, so switching
    /// them on schedules one notification per id.
    /// </summary>
    public static void Schedule(string noteId, Notification note)
    {
        ArgumentNullException.ThrowIfNull(noteId);
        ArgumentNullException.ThrowIfNull(note);
        var notes = PersistedNotifications;
        long seconds = SecondsFromNow(note);
        (note.UserInfo ??= new())[NoteIdKey] = noteId;
        note.UserInfo.Remove(AndroidNoteIdKey);
        bool enabled = Enabled;

        int replaced = notes.FindLastIndex(n => n.NoteId == noteId && (!enabled || n.AndroidNoteId != null));
        if (replaced >= 0 && notes[replaced].AndroidNoteId is { } androidId)
        {
            note.SetAndroidNoteId(androidId);
            if (enabled) AndroidNotifications.UpdateNotification(androidId, seconds, note.AlertBody ?? "", note.AlertAction ?? "");
        }
        else if (enabled)
        {
            note.SetAndroidNoteId(AndroidNotifications.ScheduleNotification(seconds, note.AlertBody ?? "", note.AlertAction ?? ""));
        }

        if (replaced >= 0) notes[replaced] = note;
        else notes.Add(note);
        PersistedNotifications = notes;
    }

    /// <summary>Removes every note of that id and cancels those the plug-in holds.</summary>
    public static void Cancel(string noteId)
    {
        var notes = PersistedNotifications;
        bool enabled = Enabled;
        for (int i = notes.Count - 1; i >= 0; i--)
        {
            if (notes[i].NoteId != noteId) continue;
            if (enabled && notes[i].AndroidNoteId is { } id) AndroidNotifications.CancelNotification(id);
            notes.RemoveAt(i);
        }
        PersistedNotifications = notes;
    }

    public static bool IsScheduled(string noteId) => PersistedNotifications.Exists(n => n.NoteId == noteId);

    public static void RemoveExpired(List<Notification> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        double now = Now;
        notes.RemoveAll(n => n.WhenEpochSeconds < now);
    }

    /// <summary>Drops expired entries and entries without a time from a stored array.</summary>
    public static void RemoveExpired(JsonArray notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        double now = Now;
        notes.RemoveAll(n => n is not JsonObject note || !note.TryGetValue(TimeKey, out var when)
            || !double.TryParse(JsonSerializer.AsString(when), NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || seconds < now);
    }

    static double Now => Clock.UtcNow.ToUtcEpoch();

    // In double: epoch seconds in single precision are 128 s apart, so the reminder would drift by minutes.
    static long SecondsFromNow(Notification note) => (long)Math.Max(0, Math.Ceiling(note.WhenEpochSeconds - Now));
}
