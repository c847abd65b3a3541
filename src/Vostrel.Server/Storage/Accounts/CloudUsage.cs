using Microsoft.EntityFrameworkCore;

namespace Vostrel.Server.Storage;

/// <summary>
/// What an account holds of cloud saves, kept with the saves themselves (<see cref="ServerDb"/>), so that a store checks the quota
/// without reading all of them: counted each time, the saves of an account that held thousands made each of its stores slower.
/// </summary>
[PrimaryKey(nameof(AccountId))]
internal sealed class CloudUsage
{
    public required string AccountId { get; init; }

    public int Saves { get; set; }

    /// <summary>The sum of the saves' <see cref="CloudSave.Size"/>.</summary>
    public long Bytes { get; set; }
}
