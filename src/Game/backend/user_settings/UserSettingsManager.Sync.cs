/*
 * Brings the live sections and the backend's document together by patching, by downloading and
 * merging, or by creating the document. SyncUserSettingsCr lets one run through at a time, and
 * Synchronize picks its route: pending changes go straight to PatchLocalChanges, otherwise a
 * download may feed MergeNewCloudSettings, and CreateCloudSettings follows when there is still no
 * document. All routes share cloudSettings, which is the base of the comparison, the source of the
 * patch's version and the previous copy in a merge, so it may be replaced only after the sections
 * have merged. Names of sections that failed to merge are stored, and ComparedTables hides those
 * sections from the comparison.
 */
using System.Collections;
using System.Diagnostics;
using Fibers;
using VornikModules.Json;
using VornikModules.LocalStorage;
using VornikModules.VornikCloud.Api;
using VornikModules.VornikCloud.RequestManagement;
using VornikModules.VornikRequest;

namespace Vornik;

/// <summary>
/// Keeping the settings in step with the backend's versioned document: fetch and merge, create the first document,
/// and send local changes as a patch that the backend takes only against its latest version.
/// </summary>
public sealed partial class UserSettingsManager
{
    internal const string LogCategory = "UserSettings";
    /// <summary>The sections whose last merge failed, left out of patches until they merge cleanly.</summary>
    public const string UnmergedSectionsKey = "UserSettingsManagerUnmergedSections";
    internal const string MergeFailedError = "UserSettingsSectionMergeFailed";
    /// <summary>How often one synchronization merges a refused patch's document and patches again.</summary>
    internal const int MaxMergeRounds = 3;

    /// <summary>
    /// Set by a successful download, even one that brought no document; while it is set and a
    /// backend copy is cached, Synchronize skips the download.
    /// </summary>
    bool hasLoadedSettingsThisSession;
    bool syncInProgress;
    /// <summary>
    /// Null until first used, then read from the player prefs; MergeSection changes it and
    /// MergeNewCloudSettings writes it back.
    /// </summary>
    HashSet<string>? unmergedSections;

    HashSet<string> UnmergedSections => unmergedSections ??= ReadUnmergedSections();

    /// <summary>Whether the local sections differ from the backend document the store knows.</summary>
    internal bool LocalSettingsModified
    {
        get
        {
            // Without a backend copy there is nothing to patch against, so Synchronize goes on to
            // download or create.
            if (cloudSettings == null) return false;
            var (cloudPrivate, localPrivate, cloudPublic, localPublic) = ComparedTables();
            return HashtableDifference.AnyDifference(cloudPublic, localPublic) || HashtableDifference.AnyDifference(cloudPrivate, localPrivate);
        }
    }

    public void SyncUserSettings() => FiberCtrl.Pool.Run(SyncUserSettingsCr(), false);

    public IEnumerator SyncUserSettingsAndWaitForFinish()
    {
        yield return SyncUserSettingsCr();
    }

    /// <summary>
    /// Makes the next run without pending changes download again; a run that has changes to send
    /// patches and ends, leaving the flag cleared.
    /// </summary>
    public void ClearHasLoadedSettingsThisSession() => hasLoadedSettingsThisSession = false;

    /// <summary>One synchronization at a time: a caller that comes during one waits for its end and then ends.</summary>
    public IEnumerator SyncUserSettingsCr()
    {
        if (syncInProgress)
        {
            while (syncInProgress) yield return null;
            // The caller gets no run of its own, so a change made after the running one built its
            // last patch can stay pending until a later call.
            yield break;
        }
        syncInProgress = true;
        // Registered before the work starts, so that the flag is released however the fiber ends;
        // otherwise the waiting callers above would loop on.
        yield return new Fiber.OnExit(() => syncInProgress = false);
        yield return Synchronize();
    }

    IEnumerator Synchronize()
    {
        yield return null;
        // No download is needed first: if the cached version is outdated, the backend refuses the
        // patch and its answer can carry the latest document.
        if (cloudSettings != null && LocalSettingsModified)
        {
            yield return PatchLocalChanges();
            yield break;
        }
        if (!hasLoadedSettingsThisSession || cloudSettings == null)
        {
            var get = requestFactory.CreateUserSettingsGetRequest(new NullParameters(), RequestPriority.Default);
            yield return get.Execute();
            // A failed download leaves the session flag unset, so the next run that has nothing to
            // patch tries again.
            if (!get.GetResponse().WasSuccessful()) yield break;
            if (get.GetResponse().GetResult()?.UserSettings is { } document) MergeNewCloudSettings(document);
            hasLoadedSettingsThisSession = true;
        }
        if (cloudSettings == null)
        {
            yield return CreateCloudSettings();
            yield break;
        }
        // A merge can leave the sections different from the document just cached, for example
        // where the device's value won, and that difference is sent at once.
        if (LocalSettingsModified) yield return PatchLocalChanges();
        else SettingsSynced(this);
    }

    IEnumerator CreateCloudSettings()
    {
        UserSettingsToHashTable(out var privateSettings, out var publicSettings);
        var create = requestFactory.CreateUserSettingsCreateRequest(new UserSettingsParameters
        {
            UserSettings = new UserSettingsDTO { PrivateSettings = privateSettings, PublicSettings = publicSettings, Version = 0 },
        }, RequestPriority.Default);
        yield return create.Execute();
        // If creation fails, cloudSettings stays null, and the next run downloads again before it
        // tries to create.
        if (create.GetResponse().WasSuccessful() && create.GetResponse().GetResult()?.UserSettings is { } created) CloudSettings = created;
    }

    /// <summary>
    /// Sends the differences and answers an outdated refusal with a merge and a new patch. With
    /// MaxMergeRounds at 3, refusals at counts 0, 1 and 2 are merged and one at 3 ends the run: at
    /// most four patches and three merges.
    /// </summary>
    IEnumerator PatchLocalChanges()
    {
        for (int merges = 0; ; merges++)
        {
            // Built anew each round, because a merge changes the local sections and replaces the
            // cached copy whose version the patch names.
            var patch = requestFactory.CreateUserSettingsPathRequest(BuildPatch(), RequestPriority.Default);
            yield return patch.Execute();
            var response = patch.GetResponse();
            if (response.WasSuccessful())
            {
                if (response.GetResult()?.UserSettings is { } patched) CloudSettings = patched;
                SettingsSynced(this);
                yield break;
            }
            if (response.GetReturnCode() != ReturnCode.NotLatestVersion)
            {
                logger.Warning(LogCategory, () => "Patching the user settings failed: " + response.GetErrorInfo());
                yield break;
            }
            if (response.GetResult()?.UserSettings is not { } latest)
            {
                logger.Error(LogCategory, () => "The backend refused the user settings patch as outdated without sending its document; the changes stay pending.");
                yield break;
            }
            if (merges == MaxMergeRounds)
            {
                logger.Warning(LogCategory, () => $"The backend refused the user settings patch {MaxMergeRounds + 1} times as outdated; the changes stay pending.");
                yield break;
            }
            MergeNewCloudSettings(latest);
        }
    }

    /// <summary>
    /// Needs cloudSettings to be set, which Synchronize checks before patching. The version and the
    /// compared tables come from the same cached copy, so the differences belong to the version
    /// sent with them.
    /// </summary>
    UserSettingsPatchParameters BuildPatch()
    {
        var (cloudPrivate, localPrivate, cloudPublic, localPublic) = ComparedTables();
        var set = new JsonObject();
        var unset = new JsonObject();
        HashtableDifference.CollectPatchPaths(cloudPrivate, localPrivate, PrivateSettingsKey, set, unset);
        HashtableDifference.CollectPatchPaths(cloudPublic, localPublic, PublicSettingsKey, set, unset);
        return new UserSettingsPatchParameters { Version = cloudSettings!.Version, Set = set, Unset = unset };
    }

    // The backend's tables and the local ones as they would be saved; a section that failed to merge counts as the
    // backend has it, so no patch overwrites the backend's copy with the device's unmerged one.
    (JsonObject CloudPrivate, JsonObject LocalPrivate, JsonObject CloudPublic, JsonObject LocalPublic) ComparedTables()
    {
        UserSettingsToHashTable(out var localPrivate, out var localPublic);
        var cloudPrivate = new JsonObject();
        var cloudPublic = new JsonObject();
        foreach (var (key, value) in cloudSettings?.PrivateSettings ?? []) cloudPrivate[key] = value;
        foreach (var (key, value) in cloudSettings?.PublicSettings ?? []) cloudPublic[key] = value;
        // A stored name does not say which part its section is in, so both are tried; a part whose
        // local table lacks the key is left alone.
        foreach (var key in UnmergedSections)
        {
            KeepCloudCopy(key, cloudPrivate, localPrivate);
            KeepCloudCopy(key, cloudPublic, localPublic);
        }
        foreach (var (key, section) in localPrivateUserSettings.Concat(localPublicUserSettings))
        {
            if (section is not IPartlyMergedState partly) continue;
            var (cloud, local) = localPrivateUserSettings.ContainsKey(key) ? (cloudPrivate, localPrivate) : (cloudPublic, localPublic);
            // For section "s" and path "a", "b", the walk goes s, a, b: only b takes the backend's
            // value, and the section's other changes can still be patched.
            foreach (var path in partly.UnmergedPaths) KeepCloudCopy([key, .. path], cloud, local);
        }
        return (cloudPrivate, localPrivate, cloudPublic, localPublic);
    }

    // The member at the path is set to the backend's value, or removed when the backend has none.
    static void KeepCloudCopy(string[] path, JsonObject cloud, JsonObject local)
    {
        for (int i = 0; i < path.Length - 1; i++)
        {
            if (local.GetValueOrDefault(path[i]) is not JsonObject localNext) return;
            local = localNext;
            // Where the backend lacks a table on the way, an empty one stands in, so the last step
            // finds no value and removes the local member.
            cloud = cloud.GetValueOrDefault(path[i]) as JsonObject ?? new JsonObject();
        }
        KeepCloudCopy(path[^1], cloud, local);
    }

    static void KeepCloudCopy(string key, JsonObject cloud, JsonObject local)
    {
        if (!local.ContainsKey(key)) return;
        // The value goes in as it is, not as a copy, because HashtableDifference treats tables
        // inside arrays as equal only when they are the same object.
        if (cloud.TryGetValue(key, out var value)) local[key] = value;
        else local.Remove(key);
    }

    /// <summary>
    /// Merges a downloaded document into the live sections, in passes that respect each section's merge
    /// dependencies; the document, as it came, becomes the cached backend copy, and the sections are saved.
    /// </summary>
    internal void MergeNewCloudSettings(UserSettingsDTO settingsFromCloud)
    {
        // Conversion and merging work on this copy, so the document cached below stays as the
        // backend sent it.
        var copy = JsonSerializer.Decode<CloudUserSettings>(JsonSerializer.Encode(settingsFromCloud)) ?? new CloudUserSettings();
        versionConverter(copy.Private, copy.Public);
        var merged = new HashSet<Type>();
        // Each pass merges the sections whose dependencies are done. If A depends on B but is
        // listed first, the first pass skips A and merges B, and the second merges A. A pass that
        // merges nothing ends the loop, so circular dependencies cannot keep it running.
        for (bool mergedAny = true; mergedAny && merged.Count < availableSettingsProviders.Count;)
        {
            mergedAny = false;
            foreach (var (type, provider) in availableSettingsProviders)
            {
                if (merged.Contains(type) || !provider.MergeDependencies.All(merged.Contains)) continue;
                MergeSection(type, provider, copy);
                // Counted even when the merge failed or the document has no such section, so the
                // sections depending on it still get their turn.
                merged.Add(type);
                mergedAny = true;
            }
        }
        // Must follow the loop, since MergeSection reads the previous backend copy from
        // cloudSettings.
        CloudSettings = settingsFromCloud;
        SaveUnmergedSections();
        SaveLocalSettings();
    }

    // A section that fails to merge keeps the device's copy unchanged and is reported; the others go on.
    void MergeSection(Type type, SettingsProviderAttribute provider, CloudUserSettings copy)
    {
        var newest = SectionMapping.FromValue(type, (provider.IsPublic ? copy.Public : copy.Private)?.GetValueOrDefault(provider.Name));
        // The section is absent from the document or is not an object there: the device's copy
        // stands, and its mark in UnmergedSections is not touched.
        if (newest == null) return;
        var last = cloudSettings == null ? null
            : SectionMapping.FromValue(type, (provider.IsPublic ? cloudSettings.PublicSettings : cloudSettings.PrivateSettings)?.GetValueOrDefault(provider.Name));
        var local = PartOf(provider)[provider.Name];
        // Taken before the merge, which works in place and can throw halfway; the catch block
        // restores the live object from this table.
        var before = SectionMapping.ToTable(local);
        try
        {
            SectionMapping.Merge(type, local, newest, last);
            UnmergedSections.Remove(provider.Name);
        }
        catch (Exception e)
        {
            SectionMapping.CopyStoredState(SectionMapping.FromTable(type, before), local);
            UnmergedSections.Add(provider.Name);
            logger.Error(LogCategory, () => $"Merging the backend's section \"{provider.Name}\" failed; the device keeps its own until it merges: {e}");
            analytics()?.LogEvent(new ClientErrorEvent(MergeFailedError, new StackTrace(e, false).ToString(), e.ToString(), provider.Name), -1, null);
        }
    }

    /// <summary>
    /// Text that does not parse or is not an array gives an empty set, and elements that are not
    /// strings are dropped.
    /// </summary>
    static HashSet<string> ReadUnmergedSections()
    {
        var stored = JsonText.TryRead(VornikPlayerPrefs.GetSignedString(UnmergedSectionsKey, ""), out var value) ? value as JsonArray : null;
        return new HashSet<string>(stored?.OfType<string>() ?? [], StringComparer.Ordinal);
    }

    /// <summary>
    /// Stored so that a failed section stays out of patches after a restart too; sorting gives the
    /// same text for the same set.
    /// </summary>
    void SaveUnmergedSections() =>
        VornikPlayerPrefs.SetSignedString(UnmergedSectionsKey, UnmergedSections.Count == 0 ? "" : JsonText.Write(new JsonArray(UnmergedSections.Order(StringComparer.Ordinal))) ?? "");
}
