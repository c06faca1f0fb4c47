using Microsoft.Data.Sqlite;

namespace LocalServices.Storage;

/// <summary>The schema's migrations, applied in order; the version table records how far a file has come.</summary>
internal static class SchemaMigrations
{
    static readonly string[] Steps =
    [
        """
        CREATE TABLE devices (
            uid TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, type TEXT, system_language TEXT,
            push_enabled INTEGER NOT NULL, aid TEXT, game_thrive_id TEXT, updated_at INTEGER NOT NULL);
        CREATE TABLE users (
            id TEXT PRIMARY KEY, account_type TEXT NOT NULL, external_id TEXT NOT NULL, display_name TEXT,
            auth_secret TEXT NOT NULL, push_enabled INTEGER NOT NULL, UNIQUE (account_type, external_id));
        CREATE TABLE user_devices (
            device_uid TEXT PRIMARY KEY REFERENCES devices(uid), user_id TEXT NOT NULL REFERENCES users(id));
        CREATE TABLE nonce_sessions (session TEXT PRIMARY KEY, value TEXT NOT NULL, issued_at INTEGER NOT NULL);
        CREATE TABLE user_settings (
            user_id TEXT PRIMARY KEY REFERENCES users(id), id TEXT NOT NULL, private_settings TEXT NOT NULL,
            public_settings TEXT NOT NULL, version INTEGER NOT NULL);
        CREATE TABLE backups (
            id INTEGER PRIMARY KEY AUTOINCREMENT, device_uid TEXT NOT NULL REFERENCES devices(uid),
            user_settings TEXT NOT NULL, saved_at INTEGER NOT NULL);
        CREATE TABLE profiles (
            id TEXT PRIMARY KEY, user_id TEXT UNIQUE REFERENCES users(id), device_uid TEXT NOT NULL REFERENCES devices(uid),
            user_name TEXT NOT NULL, country TEXT, public_data TEXT NOT NULL, avatar_type TEXT, avatar_value TEXT);
        CREATE TABLE social_players (
            id TEXT PRIMARY KEY, name TEXT NOT NULL, first_name TEXT NOT NULL, email TEXT NOT NULL);
        CREATE TABLE social_friends (
            player_id TEXT NOT NULL REFERENCES social_players(id), friend_id TEXT NOT NULL REFERENCES social_players(id),
            PRIMARY KEY (player_id, friend_id));
        CREATE TABLE social_tokens (
            token TEXT PRIMARY KEY, player_id TEXT NOT NULL REFERENCES social_players(id), expires_at INTEGER NOT NULL);
        CREATE TABLE configuration (slot INTEGER PRIMARY KEY CHECK (slot = 1), document TEXT NOT NULL);
        CREATE TABLE bundle_list (slot INTEGER PRIMARY KEY CHECK (slot = 1), version INTEGER NOT NULL, asset_bundles TEXT NOT NULL);
        CREATE TABLE feature_schedule (slot INTEGER PRIMARY KEY CHECK (slot = 1), features TEXT NOT NULL);
        INSERT INTO social_players (id, name, first_name, email) VALUES
            ('100000000000001', 'Robin Hedges', 'Robin', 'robin@players.invalid'),
            ('100000000000002', 'Ivy Marsh', 'Ivy', 'ivy@players.invalid'),
            ('100000000000003', 'Rowan Field', 'Rowan', 'rowan@players.invalid');
        INSERT INTO social_friends (player_id, friend_id) VALUES
            ('100000000000001', '100000000000002'), ('100000000000002', '100000000000001'),
            ('100000000000001', '100000000000003'), ('100000000000003', '100000000000001');
        """,
        """
        CREATE TABLE upload_grants (
            key TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES devices(uid), access_key_id TEXT NOT NULL,
            policy TEXT NOT NULL, signature TEXT NOT NULL, acl TEXT NOT NULL, cache_control TEXT NOT NULL,
            expires_at INTEGER NOT NULL, used_at INTEGER);
        CREATE TABLE uploads (
            object_key TEXT PRIMARY KEY, grant_key TEXT NOT NULL UNIQUE REFERENCES upload_grants(key),
            content_type TEXT NOT NULL, size INTEGER NOT NULL, uploaded_at INTEGER NOT NULL);
        """,
        // Ended nonce sessions are cleared by the time their last value was issued.
        "CREATE INDEX nonce_sessions_by_issued_at ON nonce_sessions (issued_at);",
        """
        CREATE TABLE collected_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT, environment TEXT NOT NULL, collector TEXT NOT NULL, app_id TEXT NOT NULL,
            record TEXT NOT NULL, received_at INTEGER NOT NULL);
        CREATE TABLE count_packages (
            package_id TEXT PRIMARY KEY, app_id TEXT NOT NULL, package TEXT NOT NULL, received_at INTEGER NOT NULL,
            times_received INTEGER NOT NULL);
        CREATE TABLE crash_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT, error_id TEXT NOT NULL UNIQUE, install_id TEXT NOT NULL, document TEXT NOT NULL,
            received_at INTEGER NOT NULL);
        """,
        // The Graph stand-in: whether a player plays the game, a portrait or the silhouette, the backend user each
        // seeded player registers as, the granted permissions and the app requests between players.
        """
        ALTER TABLE social_players ADD COLUMN installed INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE social_players ADD COLUMN silhouette INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE social_players ADD COLUMN backend_user_id TEXT;
        UPDATE social_players SET backend_user_id = '5e0000000000000000000001' WHERE id = '100000000000001';
        UPDATE social_players SET backend_user_id = '5e0000000000000000000002' WHERE id = '100000000000002';
        UPDATE social_players SET backend_user_id = '5e0000000000000000000003', silhouette = 1 WHERE id = '100000000000003';
        INSERT INTO social_players (id, name, first_name, email, installed, silhouette, backend_user_id) VALUES
            ('100000000000004', 'Hazel Brook', 'Hazel', 'hazel@players.invalid', 0, 0, '5e0000000000000000000004');
        INSERT INTO social_friends (player_id, friend_id) VALUES
            ('100000000000001', '100000000000004'), ('100000000000004', '100000000000001');
        CREATE TABLE social_permissions (
            player_id TEXT NOT NULL REFERENCES social_players(id), permission TEXT NOT NULL, PRIMARY KEY (player_id, permission));
        INSERT INTO social_permissions (player_id, permission)
            SELECT p.id, n.name FROM social_players p, (SELECT 'public_profile' AS name UNION SELECT 'user_friends' UNION SELECT 'email') n;
        CREATE TABLE social_requests (
            id TEXT PRIMARY KEY, sender_id TEXT NOT NULL REFERENCES social_players(id),
            recipient_id TEXT NOT NULL REFERENCES social_players(id), message TEXT NOT NULL, data TEXT NOT NULL,
            delivered_at INTEGER NOT NULL);
        CREATE INDEX social_requests_by_recipient ON social_requests (recipient_id, delivered_at);
        """,
        // The support desk: one conversation per device, its messages (gifts, files and a backup as JSON), shown from
        // their time on so that an agent's reply can wait without a timer; and the push notices waiting for a device.
        """
        CREATE TABLE support_conversations (device_uid TEXT PRIMARY KEY REFERENCES devices(uid), id TEXT NOT NULL UNIQUE);
        CREATE TABLE support_messages (
            id TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES devices(uid), shown_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL, sender TEXT NOT NULL, sender_name TEXT, sender_email TEXT, body TEXT NOT NULL,
            body_translated TEXT, context TEXT, read INTEGER NOT NULL, attachments TEXT NOT NULL, file_attachments TEXT NOT NULL,
            backup_state TEXT, backup_data TEXT, backup_modified TEXT, meta TEXT);
        CREATE INDEX support_messages_by_device ON support_messages (device_uid, shown_at);
        CREATE TABLE push_notices (
            id INTEGER PRIMARY KEY AUTOINCREMENT, device_uid TEXT NOT NULL REFERENCES devices(uid), data TEXT NOT NULL,
            due_at INTEGER NOT NULL, delivered INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX push_notices_by_device ON push_notices (device_uid, delivered, due_at);
        """,
        "CREATE TABLE attribution_hits (id INTEGER PRIMARY KEY AUTOINCREMENT, kind TEXT NOT NULL, token TEXT NOT NULL, query TEXT NOT NULL, received_at INTEGER NOT NULL);",
        """
        CREATE TABLE profile_inbox (
            id TEXT PRIMARY KEY, device_uid TEXT NOT NULL REFERENCES devices(uid), type TEXT NOT NULL, avatar_type TEXT NOT NULL,
            avatar_value TEXT NOT NULL, used_at INTEGER);
        CREATE INDEX profile_inbox_by_device ON profile_inbox (device_uid);
        """,
        // A/B tests: the client tests assigned to each device in the order it gets them (a duplicate is a second row of
        // one test id), the server tests announced in the replies of one endpoint, and the endpoints that announced one.
        """
        CREATE TABLE ab_tests (
            row INTEGER PRIMARY KEY AUTOINCREMENT, device_uid TEXT NOT NULL REFERENCES devices(uid), test_id TEXT NOT NULL,
            publish_id TEXT NOT NULL, definition_version INTEGER NOT NULL, definition_hash TEXT NOT NULL, group_id TEXT NOT NULL,
            control INTEGER NOT NULL, config TEXT NOT NULL);
        CREATE INDEX ab_tests_by_device ON ab_tests (device_uid, row);
        CREATE TABLE ab_server_tests (
            row INTEGER PRIMARY KEY AUTOINCREMENT, device_uid TEXT NOT NULL REFERENCES devices(uid), end_point TEXT NOT NULL,
            test_id TEXT NOT NULL, group_id TEXT NOT NULL, publish_id TEXT NOT NULL, asset_bundle TEXT NOT NULL,
            scheduled_feature TEXT NOT NULL, config TEXT NOT NULL, UNIQUE (device_uid, end_point, test_id));
        CREATE TABLE ab_server_tests_announced (
            device_uid TEXT NOT NULL REFERENCES devices(uid), end_point TEXT NOT NULL, PRIMARY KEY (device_uid, end_point));
        """,
    ];

    public static int LatestVersion => Steps.Length;

    public static void Apply(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Run(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        using var read = connection.CreateCommand();
        read.Transaction = transaction;
        read.CommandText = "SELECT MAX(version) FROM schema_version";
        int current = read.ExecuteScalar() is long v ? (int)v : 0;
        if (current > Steps.Length)
            throw new InvalidOperationException($"The database is of schema version {current}, newer than these local services know ({Steps.Length}).");
        for (int step = current; step < Steps.Length; step++)
        {
            Run(connection, transaction, Steps[step]);
            Run(connection, transaction, $"INSERT INTO schema_version (version) VALUES ({step + 1})");
        }
        transaction.Commit();
    }

    static void Run(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
