namespace Quillon;

/// <summary>What an upload gave back; only a field type of the service class here.</summary>
public sealed class QLN_UploadResult
{
    public QLN_LeaderboardEntry? updatedEntry;
    public QLN_ResultCode resultCode;
}
