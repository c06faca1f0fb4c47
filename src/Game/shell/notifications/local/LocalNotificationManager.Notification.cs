using VornikModules.Json;

public static partial class LocalNotificationManager
{
    /// <summary>One scheduled reminder as it is kept on the device.</summary>
    public sealed class Notification
    {
        /// <summary>When to show it, in seconds since the Unix epoch (UTC).</summary>
        [JsonSerializable("epochRelavtiveTimeInSeconds")]
        public double WhenEpochSeconds { get; set; }

        [JsonSerializable("alertBody")]
        public string? AlertBody { get; set; }

        [JsonSerializable("alertAction")]
        public string? AlertAction { get; set; }

        [JsonSerializable("badgeCount")]
        public int BadgeCount { get; set; }

        [JsonSerializable("launchImage")]
        public string? LaunchImage { get; set; }

        [JsonSerializable("sound")]
        public string? Sound { get; set; }

        /// <summary>"noteId": the caller's id; "androidNoteId": the plug-in's id as decimal text.</summary>
        [JsonSerializable("userInfo")]
        public Dictionary<string, string>? UserInfo { get; set; }

        [JsonSerializable("wallClockTime")]
        public bool WallClockTime { get; set; }

        internal string? NoteId => UserInfo?.GetValueOrDefault(NoteIdKey);

        internal int? AndroidNoteId =>
            UserInfo?.GetValueOrDefault(AndroidNoteIdKey) is { } text && int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id) ? id : null;

        internal void SetAndroidNoteId(int id) => (UserInfo ??= new())[AndroidNoteIdKey] = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
