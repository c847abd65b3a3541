/*
 * Maps the server's entities to tables through EF Core and keeps each account's cloud save totals
 * in step with its saves. SaveChanges first lets CountCloudSaves turn the tracked changes of saves
 * into changes of CloudUsage, then hands both to EF Core in one save. The totals therefore hold
 * only for saves changed as tracked entities and stored through the synchronous SaveChanges. Bulk
 * updates and deletes that bypass the change tracker are not counted.
 */
using System.Runtime.ExceptionServices;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.ChangeTracking;
using Microsoft.EntityFrameworkCore.Storage.ValueConversion;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Storage;

/// <summary>All lasting state, game files and sign-ins included.</summary>
internal sealed class ServerDb(DbContextOptions<ServerDb> options) : DbContext(options)
{
    /// <summary>
    /// EF Core finds the entity types of its model through these properties, so removing one can
    /// take its table out of the model.
    /// </summary>
    public DbSet<Announcement> Announcements => Set<Announcement>();
    public DbSet<OperatorChange> OperatorChanges => Set<OperatorChange>();

    public DbSet<Account> Accounts => Set<Account>();
    public DbSet<Session> Sessions => Set<Session>();
    public DbSet<Installation> Installations => Set<Installation>();
    public DbSet<LoginCode> LoginCodes => Set<LoginCode>();
    public DbSet<LimitedTries> Attempts => Set<LimitedTries>();
    public DbSet<CloudSave> CloudSaves => Set<CloudSave>();
    /// <summary>
    /// Written by CountCloudSaves as a by-product of saving; a change made elsewhere would be
    /// counted on top of it.
    /// </summary>
    public DbSet<CloudUsage> CloudUsages => Set<CloudUsage>();

    public DbSet<Category> Categories => Set<Category>();
    public DbSet<PublishedGame> Games => Set<PublishedGame>();
    public DbSet<GameCard> Cards => Set<GameCard>();
    public DbSet<CoCreator> CoCreators => Set<CoCreator>();
    public DbSet<AttributeDraft> Drafts => Set<AttributeDraft>();
    public DbSet<Revision> Revisions => Set<Revision>();
    /// <summary>
    /// Folders have rows here too, marked by IsFolder.
    /// </summary>
    public DbSet<StoredFile> Files => Set<StoredFile>();
    /// <summary>
    /// Downloads.IssueLogin adds these and MirrorSession.SignIn checks them; of the password only a
    /// hash is kept.
    /// </summary>
    public DbSet<MirrorLogin> MirrorLogins => Set<MirrorLogin>();

    public DbSet<Relation> Relations => Set<Relation>();
    public DbSet<Run> Runs => Set<Run>();
    public DbSet<RankingEntry> Rankings => Set<RankingEntry>();
    public DbSet<CustomValue> CustomValues => Set<CustomValue>();
    public DbSet<DrawnChallenge> DrawnChallenges => Set<DrawnChallenge>();
    public DbSet<Ballot> Ballots => Set<Ballot>();
    public DbSet<Activity> Activities => Set<Activity>();
    public DbSet<ActivityEntry> Entries => Set<ActivityEntry>();

    public DbSet<Follow> Follows => Set<Follow>();
    public DbSet<FavouriteFolder> FavouriteFolders => Set<FavouriteFolder>();
    public DbSet<Favourite> Favourites => Set<Favourite>();
    public DbSet<LevelMessage> Messages => Set<LevelMessage>();
    public DbSet<MessageRating> MessageRatings => Set<MessageRating>();
    public DbSet<Letter> Letters => Set<Letter>();
    public DbSet<ReportCase> Cases => Set<ReportCase>();
    public DbSet<Complaint> Complaints => Set<Complaint>();

    /// <summary>
    /// Find looks among the tracked entities before it asks the database, so an account added in
    /// this context but not yet saved is found too.
    /// </summary>
    public Account AccountOf(string? id) => Accounts.Find(id) ?? throw new NotFound("用户不存在");

    /// <summary>Saves the changes, and with those of cloud saves what their accounts hold (<see cref="CloudUsage"/>).</summary>
    /// <exception cref="Refusal">A change holds a text that cannot be stored (<see cref="NulRefusal"/>).</exception>
    public override int SaveChanges(bool acceptAllChangesOnSuccess)
    {
        // Has to come before the base call, or the changed totals would stay in memory, unsaved.
        CountCloudSaves();
        try
        {
            return base.SaveChanges(acceptAllChangesOnSuccess);
        }
        catch (DbUpdateException error) when (error.InnerException is Refusal refusal)
        {
            // A refusal of a command is an answer, and must reach the client as such, not as a failure to save.
            ExceptionDispatchInfo.Throw(refusal);
            // Never reached, as the line above throws with the refusal's own stack trace kept; the
            // compiler needs it to see that this path returns nothing.
            throw;
        }
    }

    /// <summary>
    /// Adds to each account's usage what its saves that are added, changed or removed bring or take; in the same transaction, so the
    /// usage is always the count and sum of the saves that are stored.
    /// </summary>
    private void CountCloudSaves()
    {
        // Grouped so that an account with several changed saves gets one adjustment. The list is
        // complete before the loop starts adding usages to the same tracker.
        var changed = ChangeTracker.Entries<CloudSave>()
            .Where(entry => entry.State is EntityState.Added or EntityState.Modified or EntityState.Deleted)
            .GroupBy(entry => entry.Entity.AccountId)
            .ToList();
        foreach (var account in changed)
        {
            int saves = account.Sum(entry => entry.State switch
            {
                EntityState.Added => 1,
                EntityState.Deleted => -1,
                _ => 0,
            });
            // A save that grows from 1000 to 1500 bytes while another of 200 is deleted gives 500
            // - 200 = 300 bytes, and -1 in the count above.
            long bytes = account.Sum(entry => entry.State switch
            {
                EntityState.Added => entry.Entity.Size,
                EntityState.Deleted => -OriginalSize(entry),
                _ => entry.Entity.Size - OriginalSize(entry),
            });
            if (saves == 0 && bytes == 0)
                continue;

            // An account's first save creates its usage row here. The row stays when the last save
            // goes.
            var usage = CloudUsages.Find(account.Key) ?? CloudUsages.Add(new CloudUsage { AccountId = account.Key }).Entity;
            usage.Saves += saves;
            usage.Bytes += bytes;
        }
    }

    /// <summary>
    /// The size as it was when tracking began, which the total already includes. The current value
    /// may have been changed since, even on an entry that is then deleted.
    /// </summary>
    private static long OriginalSize(EntityEntry<CloudSave> save) => save.Property(entry => entry.Size).OriginalValue;

    /// <summary>
    /// The converter only relabels a time and never shifts it: 12:00 local would be stored as 12:00
    /// UTC. Code must therefore hand over times that are already in UTC.
    /// </summary>
    protected override void ConfigureConventions(ModelConfigurationBuilder conventions) =>
        conventions.Properties<DateTime>().HaveConversion<UtcConverter>();

    protected override void OnModelCreating(ModelBuilder model)
    {
        // These relations have no navigation properties, so code goes by the ids, but the database
        // still gets its foreign keys. A file can be stored only with a revision that exists.
        model.Entity<StoredFile>().HasOne<Revision>().WithMany().HasForeignKey(file => file.RevisionId);
        model.Entity<MirrorLogin>().HasOne<Revision>().WithMany().HasForeignKey(login => login.RevisionId);
        model.Entity<RankingEntry>().HasOne<Run>().WithMany().HasForeignKey(entry => entry.RunId);
        model.Entity<ActivityEntry>().HasOne<Activity>().WithMany().HasForeignKey(entry => entry.ActivityName);
        model.Entity<MessageRating>().HasOne<LevelMessage>().WithMany().HasForeignKey(rating => rating.MessageId);
        model.Entity<Complaint>().HasOne<ReportCase>().WithMany().HasForeignKey(complaint => complaint.CaseId);
        // Both columns together name the folder, so equal folder values of two accounts are two
        // folders. Their order must match that of the folder's key.
        model.Entity<Favourite>().HasOne<FavouriteFolder>().WithMany()
            .HasForeignKey(favourite => new { favourite.AccountId, favourite.Folder });

        // Seed rows are part of the model: EF Core writes them when it creates or migrates the
        // schema, so a changed default needs a migration to reach an existing database.
        model.Entity<Category>().HasData(Category.Defaults.Select(name => new Category { Name = name }));
        model.Entity<Activity>().HasData(new Activity { Name = "每日推荐", Group = "推荐", Notice = "自荐的关卡将进入自荐池，由玩家投票、管理员挑选。" });
    }

    /// <summary>SQLite forgets that a time is in UTC, and PostgreSQL takes no other.</summary>
    private sealed class UtcConverter() : ValueConverter<DateTime, DateTime>(
        time => DateTime.SpecifyKind(time, DateTimeKind.Utc), time => DateTime.SpecifyKind(time, DateTimeKind.Utc));
}
