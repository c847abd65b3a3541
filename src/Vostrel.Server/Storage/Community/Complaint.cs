using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

[PrimaryKey(nameof(CaseId), nameof(ReporterId))]
[Index(nameof(ReporterId), nameof(MadeAt))]
internal sealed class Complaint
{
    public long CaseId { get; init; }
    public required string ReporterId { get; init; }
    public required string Reason { get; init; }
    public DateTime MadeAt { get; init; }
}
