/*
 * Checks the JSON form of the cloud records in both directions. Bodies are written with
 * JsonSerializer and compared as parsed trees through Same, so key order and spacing play no part.
 * Replies are fixed texts decoded into records, with rows for missing, misspelt and mistyped
 * values. The last test finds the concrete records by reflection, fills each one through the
 * recursive Sample, and compares the text before and after a trip through Decode.
 */
using System.Collections;
using VornikModules.Json;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;

namespace Game.Tests.Backend.Api;

/// <summary>The records as they travel: what a body holds and how a reply is read.</summary>
public sealed class RecordWireFormTests
{
    /// <summary>
    /// Each row holds the reason shown on failure, the record to write and the exact body expected.
    /// A key too many fails as surely as one too few, so a row also states what must be left out.
    /// </summary>
    public static TheoryData<string, ICloudDto, string> Bodies => new()
    {
        { "texts and unset optionals left out, null list empty", new UserInformationDTO(), """{"friendIds":[]}""" },
        { "null map empty, absent table left out", new ScheduledFeaturesGetParameters(), """{"acceptedVersions":{},"running":[]}""" },
        { "set optionals written even when zero", new TeamSearchFilterDTO { MaxRequiredLevel = 0, Full = false }, """{"maxRequiredLevel":0,"full":false}""" },
        { "enumeration as its number", new TournamentJoinParameters { TournamentType = TournamentJoinParameters.TournamentTypeEnum.Gold }, """{"tournamentType":3}""" },
        { "numbers and booleans always written", new SocialChallengeStatusParameters(), """{"isPlaying":false,"challengeVersion":0}""" },
        { "the settings document of a backup is one text", new BackupSaveParameters { UserSettings = """{"privateSettings":{}}""" },
            """{"userSettings":"{\"privateSettings\":{}}"}""" },
        { "a first settings document has no ids", new UserSettingsParameters { UserSettings = new UserSettingsDTO { PrivateSettings = [], PublicSettings = [] } },
            """{"userSettings":{"privateSettings":{},"publicSettings":{},"version":0}}""" },
        { "a profile update without an avatar", new CreateOrUpdateProfileParameters { UserName = "Ann" }, """{"userName":"Ann"}""" },
        { "the read flag", new UserSupportConversationsSetConversationsReadParameters { Read = true }, """{"read":true}""" },
        { "nothing beyond the envelope", new NullParameters(), "{}" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_holds_what_the_record_sets(string because, ICloudDto record, string expected)
    {
        // The comparison uses the object tree, and the encoded text serves only the failure
        // message. Comparing texts instead would tie the rows to the order in which members are
        // written.
        Assert.True(Same(JsonText.ReadObject(expected), JsonSerializer.ObjectToHashtable(record)), $"{because}: {JsonSerializer.Encode(record)}");
    }

    [Fact]
    public void A_tournament_join_names_its_feature_once_though_the_record_declares_it_again()
    {
        // The record declares FeatureId again over its base, so a writer that walks both
        // declarations could emit the key twice.
        var body = JsonSerializer.Encode(new GenericTournamentJoinParameters { FeatureId = "league-7", Score = new JsonObject { ["pieces"] = 3L } })!;

        // Counted in the text, because a parsed object holds a key only once and could not show a
        // duplicate.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(body, "\"featureId\""));
        Assert.Equal("league-7", JsonText.ReadObject(body)!["featureId"]);
    }

    [Fact]
    public void A_star_tournament_submit_carries_the_feature_of_its_base_record()
    {
        var body = JsonSerializer.ObjectToHashtable(new StarTournamentSubmitParameters { FeatureId = "st-1", Stars = 4, LevelId = 12 })!;

        // Sorting by ordinal makes the expected list independent of member order. The list is
        // complete, so a member that was not set must not appear as a key.
        Assert.Equal(["featureId", "levelId", "stars"], body.Keys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Five ways to fill the enumeration: a missing key and the undefined number 7 both give
    /// TournamentActive, 1 and the exact name give their members, and a name in the wrong case
    /// gives Unknown. An unmatched name and an unmatched number therefore end differently.
    /// </summary>
    [Theory]
    [InlineData("{}", GenericTournamentPresentResult.PresentResultEnum.TournamentActive)]
    [InlineData("""{"presentResult":1}""", GenericTournamentPresentResult.PresentResultEnum.Presented)]
    [InlineData("""{"presentResult":"PreviouslyPresented"}""", GenericTournamentPresentResult.PresentResultEnum.PreviouslyPresented)]
    [InlineData("""{"presentResult":"presented"}""", GenericTournamentPresentResult.PresentResultEnum.Unknown)]
    [InlineData("""{"presentResult":7}""", GenericTournamentPresentResult.PresentResultEnum.TournamentActive)]
    public void A_present_result_reads_a_value_or_a_name_and_anything_else_as_unknown_or_the_default(string reply,
        GenericTournamentPresentResult.PresentResultEnum expected)
    {
        Assert.Equal(expected, JsonSerializer.Decode<GenericTournamentPresentResult>(reply)!.PresentResult);
    }

    /// <summary>
    /// The member called Default is not what a missing key gives: {} reads as TournamentActive, and
    /// Default comes only from -100 or from its name.
    /// </summary>
    [Theory]
    [InlineData("{}", LevelDashResult.RewardStatusEnum.TournamentActive)]
    [InlineData("""{"rewardStatus":-100}""", LevelDashResult.RewardStatusEnum.Default)]
    [InlineData("""{"rewardStatus":"Default"}""", LevelDashResult.RewardStatusEnum.Default)]
    public void A_level_dash_without_a_reward_status_reads_as_active(string reply, LevelDashResult.RewardStatusEnum expected)
    {
        Assert.Equal(expected, JsonSerializer.Decode<LevelDashResult>(reply)!.RewardStatus);
    }

    /// <summary>
    /// Names match by exact case here too. The members are lower case, so "closed" is found while
    /// "Closed" is not and falls back to open, as the undefined number 5 does.
    /// </summary>
    [Theory]
    [InlineData("""{"type":1}""", TeamDTO.TypeEnum.closed)]
    [InlineData("""{"type":"closed"}""", TeamDTO.TypeEnum.closed)]
    [InlineData("""{"type":"Closed"}""", TeamDTO.TypeEnum.open)]
    [InlineData("""{"type":5}""", TeamDTO.TypeEnum.open)]
    public void A_team_type_has_no_unknown_so_anything_else_is_open(string reply, TeamDTO.TypeEnum expected)
    {
        Assert.Equal(expected, JsonSerializer.Decode<TeamDTO>(reply)!.Type);
    }

    [Fact]
    public void Records_with_keys_of_their_own_read_them()
    {
        // Both id and _id are present to show that this record takes id. The start time 4102444800
        // is above the int maximum of 2147483647, so it survives only in a long.
        var feature = JsonSerializer.Decode<ScheduledFeatureDTO>("""{"id":"f-1","_id":"other","startAt":4102444800,"endAt":0}""")!;
        // The lower-case url must not overwrite URL, which shows that keys are matched by exact
        // case.
        var bundle = JsonSerializer.Decode<AssetBundleDTO>("""{"URL":"https://cdn/a","Filename":"a.bundle","UpdatedAt":"today","ExternalId":"x9","url":"no"}""")!;
        var upload = JsonSerializer.Decode<PartialRequestDTO>(
            """{"AWSAccessKeyId":"k","policy":"p","signature":"s","acl":"private","Cache-Control":"max-age=60","key":"uploads/1"}""")!;

        Assert.Equal(("f-1", 4102444800L, 0L), (feature.Id, feature.StartAt, feature.EndAt));
        Assert.Equal(("https://cdn/a", "a.bundle", "today", "x9"), (bundle.URL, bundle.Filename, bundle.UpdatedAt, bundle.ExternalId));
        Assert.Equal(("k", "p", "s", "private", "max-age=60", "uploads/1"), (upload.AWSAccessKeyId, upload.Policy, upload.Signature, upload.Acl, upload.CacheControl, upload.Key));
    }

    [Fact]
    public void A_reply_keeps_defaults_for_what_it_lacks_ignores_what_the_record_does_not_name_and_takes_texts_of_any_value()
    {
        // The reply mixes types on purpose: the number 10 becomes the text "10", the text "true"
        // becomes a boolean, and the unnamed key extra is skipped without an error.
        var user = JsonSerializer.Decode<CreateOrUpdateUserResult>(
            """{"returnCode":0,"user":{"_id":"u1","externalId":10,"authSecret":"s","pushEnabled":"true","extra":{"a":1}}}""")!.User!;
        // A text where an array belongs gives an empty list, neither null nor an exception.
        var tests = JsonSerializer.Decode<AbTestsGetResult>("""{"tests":"not an array"}""")!;
        var status = JsonSerializer.Decode<GenericTournamentStatusResult>("""{"competitors":{"entries":[]}}""")!;

        Assert.Equal(("u1", "10", "s", true, null), (user.Id, user.ExternalId, user.AuthSecret, user.PushEnabled, user.DisplayName));
        Assert.Empty(tests.Tests!);
        // A missing nested record stays null, so a caller must test for it before reading its
        // members. An empty array that is present gives an empty list.
        Assert.Null(status.Entry);
        Assert.Empty(status.Competitors!.Entries!);
        Assert.Null(status.Competitors.Users);
        Assert.Null(JsonSerializer.Decode<UserSupportMessageDTO>("{}")!.Backup);
    }

    /// <summary>
    /// A sample of every record, every member set, written, read back and written again: each member's key and
    /// type survive the trip, and no two members of a record share a key.
    /// </summary>
    [Fact]
    public void Every_record_round_trips_through_json()
    {
        var records = typeof(IRequestFactory).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(IRequestFactory).Namespace && typeof(ICloudDto).IsAssignableFrom(t) && !t.IsAbstract).ToList();
        // Guards the reflection filter. If the records moved to another namespace the list would
        // be empty, and the check over all of them would pass without testing anything.
        Assert.True(records.Count > 150, $"only {records.Count} records");
        Assert.All(records, type =>
        {
            var sample = Sample(type, depth: 0)!;
            var text = JsonSerializer.Encode(sample);
            var again = JsonSerializer.Encode(JsonSerializer.Decode(type, text));
            // A member that is dropped or changes type on the way would alter the second text, so
            // equal texts cover the members without a comparison written for each type.
            Assert.Equal(text, again);
            var keys = JsonText.ReadObject(text)!.Keys.ToList();
            // Distinct counts a member declared in both base and derived record once. If two
            // differently named members shared a key, the object would hold fewer keys than there
            // are names, and the counts would differ.
            var members = type.GetProperties().Where(p => p.GetCustomAttributes(typeof(JsonSerializable), true).Length > 0).Select(p => p.Name).Distinct();
            Assert.Equal(members.Count(), keys.Count);
        });
    }

    /// <summary>
    /// Builds a filled value for a type by recursion through lists, maps and records. The depth
    /// goes into texts and ints, so nested values differ from outer ones: a text is "text 1" in the
    /// top record and "text 2" one level below.
    /// </summary>
    static object? Sample(Type type, int depth)
    {
        // An optional value type is filled like its plain type, so that its key is written.
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(string)) return "text " + depth;
        if (plain == typeof(int)) return 7 + depth;
        // 1099511627776, which does not fit an int, so a long narrowed on the way is noticed.
        if (plain == typeof(long)) return 1L << 40;
        if (plain == typeof(bool)) return true;
        if (plain == typeof(DateTime)) return new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // GetValues sorts by unsigned magnitude, so a negative member comes after the positive
        // ones and is the one picked.
        if (plain.IsEnum) return Enum.GetValues(plain).Cast<object>().Last();
        if (plain == typeof(JsonObject)) return new JsonObject { ["free"] = "value" };
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(plain)!;
            list.Add(Sample(plain.GetGenericArguments()[0], depth + 1));
            return list;
        }
        if (plain.IsGenericType && plain.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(plain)!;
            map["key"] = Sample(plain.GetGenericArguments()[1], depth + 1);
            return map;
        }
        // Ends the recursion for records that contain themselves. Simple values are handled above,
        // so a record at depth 4 still gets its texts and numbers at depth 5, while a record
        // nested there is null.
        if (depth > 4) return null;
        var record = Activator.CreateInstance(plain)!;
        foreach (var property in plain.GetProperties().Where(p => p.CanWrite)) property.SetValue(record, Sample(property.PropertyType, depth + 1));
        return record;
    }

    /// <summary>
    /// Equal counts plus every expected key found means equal key sets. Arrays must match in order.
    /// Leaves are compared through JsonValueText, because a boxed int 0 and a boxed long 0 are not
    /// equal by Equals.
    /// </summary>
    static bool Same(object? expected, object? actual) => (expected, actual) switch
    {
        (JsonObject e, JsonObject a) => e.Count == a.Count && e.All(p => a.TryGetValue(p.Key, out var v) && Same(p.Value, v)),
        (JsonArray e, JsonArray a) => e.Count == a.Count && e.Zip(a).All(p => Same(p.First, p.Second)),
        _ => Equals(JsonValueText.Of(expected), JsonValueText.Of(actual)),
    };
}
