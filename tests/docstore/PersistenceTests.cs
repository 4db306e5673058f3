/*
 * Checks what the embedded store keeps on disk across restarts, and how it opens a file that is
 * damaged, locked, partly unreadable or not yet seeded. The usual path is to fill a store, dispose
 * it, alter or lock the SQLite file from outside, call Reopen, and look at the store, the folder
 * and the log. Dispose has to come before the outside change, so that the store no longer holds
 * the file. AssertOffline holds what the damaged and the locked case share.
 */
using Glam.Engine;
using Microsoft.Data.Sqlite;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public class PersistenceTests
{
    private const string Record = "GlobalEvent/30/Users/A";

    [Fact]
    public void DataSurvivesARestart()
    {
        using var h = new EmbeddedHarness();
        var a = h.Player("A");
        h.Ok(a.SetAsync(Record, Fields(("AllTimeVotes", 12), ("UsedItems", new[] { "SHOES_01" }))));
        h.Ok(a.UpdateAsync(Record, Fields(("AllTimeVotes", 13))));
        // Kept to compare after the restart: a version counter that began again from a low number
        // would fail the last check.
        var version = h.Read(Record).Version;

        h.Reopen();
        Assert.True(h.Wait(h.Local.Ready).Ok);

        var doc = h.Read(Record);
        Assert.Equal(13, doc.GetInt("AllTimeVotes"));
        Assert.Equal(new[] { "SHOES_01" }, doc.GetStringList("UsedItems"));
        h.Ok(h.Player("A").UpdateAsync(Record, Fields(("AllTimeVotes", 14))));
        Assert.True(h.Read(Record).Version > version); // versions keep growing across restarts
    }

    /// <summary>
    /// Expects a store whose opening has failed. Ready is waited for first, since its result
    /// settles whether the store is online; after that a read, a sign-in, a write, a query and a
    /// listener must each give an error result rather than throw or stay silent.
    /// </summary>
    private static void AssertOffline(EmbeddedHarness h)
    {
        var ready = h.Wait(h.Local.Ready);
        Assert.False(ready.Ok);
        Assert.False(h.Local.IsOnline);
        Assert.Contains(h.Logs, l => l.Level == LogLevel.Error && l.Text.StartsWith("DocumentStore::Open: "));
        var read = h.Wait(h.Local.GetAsync(Record));
        Assert.False(read.Ok); // an error, never "missing"
        Assert.False(h.Wait(h.Local.SignInAsync("A")).Ok);
        Assert.False(h.Wait(h.Local.SetAsync(Record, Fields(("AllTimeVotes", 1)))).Ok);
        Assert.False(h.Wait(h.Local.QueryAsync(Query.Collection("GlobalEvent/30/Users"))).Ok);
        StoreResult<DocumentSnapshot>? heard = null;
        h.Local.Listen(Record, r => heard = r);
        // The listener still gets a call, with the error in it; heard stays null until then, so a
        // registration dropped silently would not get past this wait.
        h.WaitUntil(() => heard != null);
        Assert.False(heard!.Ok);
        h.Host.Frames(2); // the frame loop goes on
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("cut in half")]
    public void ADamagedFileIsKeptAsideAndTheGameGoesOnOffline(string damage)
    {
        using var h = new EmbeddedHarness();
        var a = h.Player("A");
        var batch = new WriteBatch();
        // 300 texts of 200 characters come to 60,000, far more than the 8192 bytes checked below,
        // so cutting the file in half loses real pages.
        for (int i = 0; i < 300; i++) batch.Set("GlobalEvent/30/Users/P" + i, Fields(("AllTimeVotes", i), ("PreviousLooks", new string('x', 200))));
        h.Admin(batch);
        h.Local.Dispose();
        // Garbage replaces the whole file, header included; cutting leaves the header at the start
        // intact, so the damage lies in the missing rest.
        if (damage == "garbage") File.WriteAllText(h.DatabaseFile, string.Concat(Enumerable.Repeat("this is not a database ", 400)));
        else
        {
            var bytes = File.ReadAllBytes(h.DatabaseFile);
            Assert.True(bytes.Length > 8192);
            File.WriteAllBytes(h.DatabaseFile, bytes[..(bytes.Length / 2)]);
        }

        h.Reopen();
        AssertOffline(h);

        Assert.False(File.Exists(h.DatabaseFile));
        // Exactly one file may be set aside; SQLite's -wal and -shm companions can carry the same
        // name and are not counted.
        Assert.Single(Directory.GetFiles(h.Folder, DocumentStore.DefaultFileName + ".damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));

        // The next start begins with a fresh database.
        h.Reopen();
        Assert.True(h.Wait(h.Local.Ready).Ok);
        Assert.False(h.Read(Record).Exists);
    }

    [Fact]
    public void DocumentsThatAreNotJsonAreKeptAsideAndTheRestOpens()
    {
        using var h = new EmbeddedHarness(new DocumentStoreOptions { SeedFolder = null });
        var batch = new WriteBatch();
        for (int i = 0; i < 5; i++) batch.Set("GlobalEvent/30/Event_4/P" + i, Fields(("UserID", "P" + i), ("Random", 100 + i)));
        h.Admin(batch);
        h.Local.Dispose();
        // Another program wrote two rows that are not JSON (around the ordered fields' columns, which would refuse them).
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = h.DatabaseFile, Pooling = false }.ToString()))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            // The indexes go first, because SQLite refuses to drop a column that an index uses. P1
            // then gets plain text and P3 a blob, two different ways of not being JSON.
            cmd.CommandText = "DROP INDEX documents_by_Random; DROP INDEX documents_by_AllTimeVotes; ALTER TABLE documents DROP COLUMN k_Random; ALTER TABLE documents DROP COLUMN k_AllTimeVotes;"
                              + " UPDATE documents SET fields = 'not json {' WHERE id = 'P1'; UPDATE documents SET fields = x'ff00' WHERE id = 'P3';";
            cmd.ExecuteNonQuery();
        }

        // The first start moves the two bad rows aside; the second must find nothing more to move,
        // or another .jsonl file would break the Assert.Single below. Ordering by Random also
        // shows that the dropped column does not stop the query.
        for (int start = 0; start < 2; start++)
        {
            h.Reopen(new DocumentStoreOptions { SeedFolder = null });
            Assert.True(h.Wait(h.Local.Ready).Ok);
            var page = h.Ok(h.Local.QueryAsync(Query.Collection("GlobalEvent/30/Event_4").OrderBy("Random")));
            Assert.Equal(new[] { "P0", "P2", "P4" }, page.Select(d => d.Id));
        }
        var aside = Assert.Single(Directory.GetFiles(h.Folder, DocumentStore.DefaultFileName + ".damaged-rows-*.jsonl"));
        var rows = File.ReadAllLines(aside);
        Assert.Equal(2, rows.Length);
        Assert.Contains(rows, r => r.Contains("\"id\":\"P1\"") && r.Contains("not json {"));
        Assert.Contains(h.Logs, l => l.Text.Contains("2 documents were not JSON") && l.Text.Contains(aside));
        Assert.True(File.Exists(h.DatabaseFile));
    }

    [Fact]
    public void ALockedFileGivesAnErrorAndIsLeftAlone()
    {
        using var h = new EmbeddedHarness(new DocumentStoreOptions { SeedFolder = null, BusyTimeoutSeconds = 1 });
        h.Ok(h.Player("A").SetAsync(Record, Fields(("AllTimeVotes", 3))));
        h.Local.Dispose();

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = h.DatabaseFile, Pooling = false }.ToString()))
        {
            other.Open();
            using (var cmd = other.CreateCommand())
            {
                // The exclusive transaction stays open until the connection is disposed at the end
                // of the block. The update changes no value, and without a commit it is rolled
                // back.
                cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE documents SET version = version;";
                cmd.ExecuteNonQuery();
            }
            h.Reopen();
            AssertOffline(h);
            Assert.True(File.Exists(h.DatabaseFile));
            // A lock is not damage: the file must keep its name and nothing may be set aside.
            Assert.Empty(Directory.GetFiles(h.Folder, "*.damaged-*"));
            h.Local.Dispose();
        }

        h.Reopen();
        Assert.Equal(3, h.Read(Record).GetInt("AllTimeVotes"));
    }

    [Fact]
    public void ANewDatabaseIsSeededAndTheDeveloperCommandSeedsAgain()
    {
        var seed = Path.Combine(Application.AssetsPath, "cloud-seed");
        using var h = new EmbeddedHarness(new DocumentStoreOptions { SeedFolder = seed });
        Assert.True(h.Wait(h.Local.Ready).Ok);
        Assert.True(h.Read("glam-eventsData/eventsData-v3").GetBool("IsEnabled"));
        int looks = h.Ok(h.Local.CountAsync("glam-event-v2_predefined_v3"));
        Assert.True(looks >= 5);

        // Four changes to tell apart: an edited seed document, a stray one in a seeded collection,
        // a deleted seed look, and a player's record. Seeding again must undo the first three and
        // leave the fourth.
        h.Admin(new WriteBatch().Set("glam-eventsData/eventsData-v3", Fields(("IsEnabled", false))).Set("glam-messages/stray", Fields(("title", "x")))
            .Delete("glam-event-v2_predefined_v3/look_01").Set("GlobalEvent/30/Users/A", Fields(("AllTimeVotes", 1))));
        h.Reopen(); // an existing database is not seeded again on its own
        Assert.False(h.Read("glam-eventsData/eventsData-v3").GetBool("IsEnabled"));

        int written = h.Ok(h.Local.ReseedAsync());

        Assert.True(h.Read("glam-eventsData/eventsData-v3").GetBool("IsEnabled"));
        Assert.False(h.Read("glam-messages/stray").Exists);
        Assert.Equal(looks, h.Ok(h.Local.CountAsync("glam-event-v2_predefined_v3")));
        Assert.Equal(1, h.Read("GlobalEvent/30/Users/A").GetInt("AllTimeVotes")); // players' data stays
        // The returned number covers the documents of the three seeded collections, not the
        // player's record.
        Assert.Equal(looks + h.Ok(h.Local.CountAsync("glam-messages")) + h.Ok(h.Local.CountAsync("glam-eventsData")), written);
        Assert.False(h.Wait(h.Local.ReseedAsync(Path.Combine(h.Folder, "no such folder"))).Ok);
    }

    [Fact]
    public void AStoreLeftWithTablesButNoSeedIsSeededOnTheNextOpen()
    {
        // As a kill right after the file appeared would leave it: the tables are there, no documents, no seed mark.
        var seed = Path.Combine(Application.AssetsPath, "cloud-seed");
        using var h = new EmbeddedHarness(new DocumentStoreOptions { SeedFolder = null });
        Assert.True(h.Wait(h.Local.Ready).Ok);
        Assert.True(File.Exists(h.DatabaseFile));

        // The file exists already, so seeding must depend on the state of the store inside it, not
        // on whether the file is new.
        h.Reopen(new DocumentStoreOptions { SeedFolder = seed });

        int documents = h.Ok(h.Local.CountAsync("glam-event-v2_predefined_v3")) + h.Ok(h.Local.CountAsync("glam-messages"))
            + h.Ok(h.Local.CountAsync("glam-eventsData"));
        Assert.Equal(16, documents);
        Assert.True(h.Read("glam-eventsData/eventsData-v3").GetBool("IsEnabled"));
        Assert.Single(h.Logs, l => l.Text.StartsWith("DocumentStore::Seed: the store was never seeded: 16 documents"));
    }

    [Fact]
    public void AStoreSeededByABuildWithoutTheMarkIsMarkedAndNotSeededAgain()
    {
        var seed = Path.Combine(Application.AssetsPath, "cloud-seed");
        using var h = new EmbeddedHarness(new DocumentStoreOptions { SeedFolder = seed });
        // False is the telltale: seeding again would bring back the seed's IsEnabled, which is
        // true.
        h.Admin(new WriteBatch().Set("glam-eventsData/eventsData-v3", Fields(("IsEnabled", false))));
        h.Local.Dispose();
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = h.DatabaseFile, Pooling = false }.ToString()))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = "DELETE FROM store_info WHERE key = 'seeded'";
            // One deleted row proves that the first open had written the mark.
            Assert.Equal(1, cmd.ExecuteNonQuery());
        }

        h.Reopen();
        Assert.False(h.Read("glam-eventsData/eventsData-v3").GetBool("IsEnabled"));
        Assert.Single(h.Logs, l => l.Text == "DocumentStore::Seed: the store was seeded before; marked as seeded");
        h.Reopen();
        // This prefix fits both the never-seeded and the seeded-before message, so an open that
        // finds the mark must log neither.
        Assert.Single(h.Logs, l => l.Text.StartsWith("DocumentStore::Seed: the store was", StringComparison.Ordinal));
    }
}
