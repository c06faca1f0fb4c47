using VornikModules.Json;
using VornikModules.UserSupport.Model;

namespace VornikModules.UserSupport.BackupLogging;

/// <summary>The outcome of a restore, kept until the backend has heard of it after a later start.</summary>
public sealed class BackupRestoreStatus
{
    public enum StatusFlag
    {
        Default = 0,
        Success = 1,
        Failed = 2,
    }

    [JsonSerializable("status")]
    public StatusFlag Status { get; set; }

    [JsonSerializable("message")]
    public Message? Message { get; set; }
}
