/*
 * Tracks until when a request of one type may not be sent again to one friend, and keeps that in
 * local storage. CooldownRepository loads the stored entries once, in its constructor, turns each
 * into a Cooldown through the factory and from then on answers from memory. A new pair is looked
 * up, created, added and given a duration, and it reaches storage only with Save. Each Cooldown
 * writes through to its CooldownInfo, the same object Save collects, so there is no second copy to
 * keep in step.
 */
using VornikModules.Json;
using VornikModules.LocalStorage;

namespace VornikModules.FacebookAppRequests;

public interface ITime
{
    DateTime GetCurrentTime();
    bool IsTimeInPast(DateTime time);
}

/// <summary>The system's UTC clock.</summary>
public sealed class Time : ITime
{
    public DateTime GetCurrentTime() => DateTime.UtcNow;

    public bool IsTimeInPast(DateTime time) => time < GetCurrentTime();
}

/// <summary>One cooldown as stored: the request type, the recipient's social id and the end as UTC ticks.</summary>
public sealed class CooldownInfo
{
    [JsonSerializable("appRequestType")] public string? AppRequestType { get; set; }
    [JsonSerializable("userId")] public string? UserId { get; set; }
    [JsonSerializable("timestamp")] public long Timestamp { get; set; }
}

public sealed class StoredCooldowns
{
    [JsonSerializable("cooldowns")] public List<CooldownInfo> Cooldowns { get; set; } = [];
}

public interface ICooldown
{
    TimeSpan GetRemaining();
    bool IsActive();
}

public interface ICooldownInternal : ICooldown
{
    CooldownInfo? Info { get; }
    void SetDuration(TimeSpan duration);
}

/// <summary>How long a request of one type may not be sent to one friend again; it only ever grows.</summary>
public class Cooldown(CooldownInfo info, ITime time) : ICooldownInternal
{
    /// <summary>
    /// One shared instance, so a caller can test for it by reference and knows that it must create
    /// and add an entry before a duration will stick.
    /// </summary>
    public static readonly ICooldownInternal Null = new NullCooldown();

    public virtual CooldownInfo? Info => info;

    public virtual void SetDuration(TimeSpan duration)
    {
        var end = time.GetCurrentTime() + duration;
        // The end only moves later. With a stored end of 15:00, one hour set at 14:30 moves it to
        // 15:30, while a zero duration set at 14:30 leaves 15:00 in place.
        if (info.Timestamp < end.Ticks) info.Timestamp = end.Ticks;
    }

    public virtual TimeSpan GetRemaining()
    {
        // The ticks come from storage and may lie outside what a DateTime accepts, which would
        // throw; clamping turns such a value into the earliest or latest date.
        var end = new DateTime(Math.Clamp(info.Timestamp, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        return time.IsTimeInPast(end) ? TimeSpan.Zero : end - time.GetCurrentTime();
    }

    public virtual bool IsActive() => GetRemaining().TotalSeconds > 0;
}

/// <summary>The cooldown of a pair never sent to: never active, and setting it does nothing.</summary>
public sealed class NullCooldown : ICooldownInternal
{
    public CooldownInfo? Info => null;
    public void SetDuration(TimeSpan duration) { }
    public TimeSpan GetRemaining() => TimeSpan.Zero;
    public bool IsActive() => false;
}

public interface ICooldownFactory
{
    ICooldownInternal Create(string type, string userId);
    ICooldownInternal Create(CooldownInfo info);
}

public sealed class CooldownFactory(ITime time) : ICooldownFactory
{
    public ICooldownInternal Create(string type, string userId) => Create(new CooldownInfo { AppRequestType = type, UserId = userId });

    public ICooldownInternal Create(CooldownInfo info) => new Cooldown(info, time);
}

public interface ICooldownRepository
{
    ICooldown GetCooldown(string type, string userId);
    void Clear();
}

public interface ICooldownRepositoryInternal
{
    ICooldownInternal GetInternalCooldown(string type, string userId);
    void Add(ICooldownInternal cooldown);
    void Save();
}

/// <summary>Every cooldown ever set, in the order they were first set; entries stay until <see cref="Clear"/>.</summary>
public sealed class CooldownRepository : ICooldownRepository, ICooldownRepositoryInternal
{
    readonly ILocalStorageObject<StoredCooldowns> storage;
    readonly List<ICooldownInternal> cooldowns;

    public CooldownRepository(ILocalStorageObject<StoredCooldowns> storage, ICooldownFactory factory)
    {
        this.storage = storage;
        cooldowns = storage.Load().Cooldowns.Where(info => info != null).Select(factory.Create).ToList();
    }

    public ICooldown GetCooldown(string type, string userId) => GetInternalCooldown(type, userId);

    public ICooldownInternal GetInternalCooldown(string type, string userId) =>
        cooldowns.FirstOrDefault(c => c.Info!.AppRequestType == type && c.Info.UserId == userId) ?? Cooldown.Null;

    public void Add(ICooldownInternal cooldown)
    {
        // Contains compares references here, as Cooldown defines no equality, so a second object
        // for the same pair would be added too while the lookup kept finding the first. Look the
        // pair up before adding.
        if (!cooldowns.Contains(cooldown)) cooldowns.Add(cooldown);
    }

    public void Save() => storage.Save(new StoredCooldowns { Cooldowns = cooldowns.Select(c => c.Info!).ToList() });

    public void Clear()
    {
        // Both copies go: with the list left filled, the next Save would write the old entries
        // back.
        storage.Delete();
        cooldowns.Clear();
    }
}
