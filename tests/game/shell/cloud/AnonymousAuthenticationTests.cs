/*
 * Tests the anonymous sign-in and the way it sets up the day's fashion event.
 * AuthenticateUserAsync signs in at the document store, reads the document that switches events on
 * or off and then, on days that need one, the list of event entries. SeasonID picks an entry from
 * that list, and TryParseEventEntry turns it into the competitions, the event name and the key.
 * The tests seed a local store, fix the clock and the season with ClockAt before signing in, and
 * count the reads with a CountingStore. Results are read from static members, and Dispose takes
 * back the store choice.
 */
using System.Text.Json;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell.Online;

public sealed class AnonymousAuthenticationTests : IDisposable
{
    /// <summary>
    /// An entry: "&amp;" separates competitions and ";" their fields, which are a name,
    /// requirements written as tag_count, and optionally a background at the end. Here 3_2 means
    /// two of ColorYellow, 16_1 one of ThemeArtsy and 8_3 three of ColorBlack. Night Out names no
    /// background and gets BG_00.
    /// </summary>
    private const string BeachParty = "Beach Party;3_2;16_1;BG_04&Night Out;8_3";
    /// <summary>
    /// The document with IsEnabled and RandomSeed. It is read first after the sign-in, and its
    /// answer decides whether a list is read at all.
    /// </summary>
    private const string SwitchPath = "glam-eventsData/eventsData-v3";

    private readonly string _root = GameRun.NewRoot();

    /// <summary>
    /// The chosen store factory is static and would reach later tests, so it is withdrawn before
    /// the folder goes.
    /// </summary>
    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>A database seeded with the fashion-event documents the test gives (a null list leaves that document out).</summary>
    private static CountingStore OpenStore(GameRun run, out DocumentStore store, bool enabled = true, string[]? everyday = null, string[]? fancy = null)
    {
        // The switch document is always seeded; only the two lists can be left out, so a test can
        // have events on without their names.
        var documents = new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = enabled, RandomSeed = 7 } };
        if (everyday != null) documents["everydayEventsV3"] = new { EventNames = everyday };
        if (fancy != null) documents["fancyEventsV3"] = new { EventNames = fancy };
        CountingStore? counting = null;
        store = run.UseLocalStore(documents, s => counting = new CountingStore(s));
        // The wrapper is made in the callback given to UseLocalStore, so this relies on the
        // callback having run before that call returned.
        return counting!;
    }

    /// <summary>
    /// Call this before signing in. The device clock is replaced before the TimeHandler component
    /// is added, so a time taken at its creation is already the test's. The day decides which list
    /// is read, and the season which entry of it is used.
    /// </summary>
    private static void ClockAt(DateTime device, int season)
    {
        TimeHandler.DeviceClock = () => device;
        new SceneObject("Time").AddComponent<TimeHandler>();
        SavedData.SetInt("SeasonID", season);
    }

    /// <summary>
    /// Puts competitions on one line for comparison, as name[tag*count,...]background joined by
    /// "|". A null list reads "none", while an empty list gives empty text, so the two stay
    /// distinct.
    /// </summary>
    private static string Describe(List<MultipleCompetitionData>? competitions) => competitions == null ? "none" : string.Join("|",
        competitions.Select(c => c.competitionName + "[" + string.Join(",", c.requirements.Select(r => r.filterTag + "*" + r.count)) + "]" + c.backgroundID));

    [Fact]
    public void A_store_that_names_the_player_itself_gives_the_game_its_player_id()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var counting = OpenStore(run, out var store);
        using var _ = store;
        counting.NamesThePlayer = "Srv7Q2x";
        // The game has another id beforehand, so the later match can only come from the sign-in.
        Assert.NotEqual("Srv7Q2x", AnonymousAuthentication.UserID);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        Assert.True(AnonymousAuthentication.UserSignedIn);
        // The store's id has to replace the player's own everywhere, since the game, the saved
        // data and the store must agree on who is calling.
        Assert.Equal(("Srv7Q2x", "Srv7Q2x", "Srv7Q2x"), (AnonymousAuthentication.UserID, SavedData.player_id, store.CallerId));
        // Read back by its key as well, to show that the id went into the saved values and not
        // only into the property.
        Assert.Equal("Srv7Q2x", SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, null));
    }

    /// <summary>
    /// The first day is a Wednesday and uses the everyday list, the second a Friday and uses the
    /// fancy one.
    /// </summary>
    [Theory]
    [InlineData("2024-05-08", "Everyday", FashionEventRewardData.CompetitionType.Everyday, "glam-eventsData/everydayEventsV3")]
    [InlineData("2024-05-10", "Fancy", FashionEventRewardData.CompetitionType.Fancy, "glam-eventsData/fancyEventsV3")]
    public void Signing_in_on_an_event_day_reads_the_day_s_list_and_sets_up_its_competitions(string day, string kind, FashionEventRewardData.CompetitionType type, string document)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // Both lists hold the same entry, so the day can show only in the document read and the
        // kind of event.
        var counting = OpenStore(run, out var store, everyday: [BeachParty], fancy: [BeachParty]);
        using var _ = store;
        // Parsed with the invariant culture so that the machine's language settings cannot change
        // the date.
        ClockAt(DateTime.Parse(day + " 10:00", System.Globalization.CultureInfo.InvariantCulture), season: 0);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        Assert.True(AnonymousAuthentication.UserSignedIn);
        Assert.Equal(SavedData.player_id, store.CallerId);
        Assert.True(AnonymousAuthentication.IsFashionEventEnabled);
        Assert.False(AnonymousAuthentication.FashionEventDataIsFaulted);
        Assert.Equal(7, AnonymousAuthentication.FashionEventsData!.RandomSeed);
        // Checks order as well as content: the switch comes first, then the list for this day, and
        // the other list is left alone.
        Assert.Equal([SwitchPath, document], counting.Reads);
        Assert.Equal("Beach Party", AnonymousAuthentication.CurrentEventName);
        Assert.Equal(kind, AnonymousAuthentication.NextEventName);
        Assert.Equal(type, CompetitionData.CurrentCompetitionType);
        Assert.Equal("Beach Party[ColorYellow*2,ThemeArtsy*1]BG_04|Night Out[ColorBlack*3]BG_00", Describe(AnonymousAuthentication.MultipleCompetitionData));
        // The key is the date and the event name, with spaces turned into underscores.
        Assert.Equal(day + "_Beach_Party", AnonymousAuthentication.CurrentEventKey);
        Assert.Null(SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, null)); // only an ended event stores its key

        AnonymousAuthentication.SetCompetitionID(5);
        Assert.Equal("Night Out", AnonymousAuthentication.SelectedCompetitionName); // clamped to the last competition
        // The log shows the number that was asked for, not the clamped one.
        Assert.True(run.Logged("<color=yellow>SelectedCompetitionID: 5</color>"));

        run.Wait(AnonymousAuthentication.TryLoadCurrentEventAsync()); // known: nothing is read again
        Assert.Equal(2, counting.Reads.Count);
    }

    /// <summary>
    /// Monday needs no list: the event name is fixed, so the switch is the one document read
    /// although both lists are there.
    /// </summary>
    [Fact]
    public void Monday_s_freestyle_event_reads_no_names_and_matches_the_season_s_colour()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var counting = OpenStore(run, out var store, everyday: [BeachParty], fancy: [BeachParty]);
        using var _ = store;
        ClockAt(new DateTime(2024, 5, 6, 10, 0, 0), season: 7);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        Assert.Equal([SwitchPath], counting.Reads);
        Assert.Equal("Freestyle", AnonymousAuthentication.CurrentEventName);
        Assert.Equal("Freestyle", AnonymousAuthentication.NextEventName);
        Assert.Equal(["Freestyle"], CompetitionData.EventNames!);
        // The first competition is fixed and the second takes its colour from the season: 7 gives
        // ColorMix here, and 11 gives ColorOrangeBrown in the parsing cases below.
        Assert.Equal("Freestyle[NewItem*1]BG_00|color match[ColorMix*3]BG_00", Describe(AnonymousAuthentication.MultipleCompetitionData));
        Assert.Equal("2024-05-06_Freestyle", AnonymousAuthentication.CurrentEventKey);
    }

    [Fact]
    public void A_malformed_entry_leaves_the_previous_competitions_until_a_good_one_replaces_them()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // With two entries, season 0 picks the good one and season 1 the broken one.
        OpenStore(run, out var store, everyday: [BeachParty, "Broken;3_x;BG_01"]);
        using var _ = store;
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 0);
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        var before = Describe(AnonymousAuthentication.MultipleCompetitionData);
        // A count above zero, so that a reset would show.
        Prefs.SetInt(AnonymousAuthentication.PREFS_SUBMISSIONS_COUNT, 5);

        SavedData.SetInt("SeasonID", 1); // the event ended; the next season's entry is broken
        run.Wait(AnonymousAuthentication.LoadEventNamesAsync(true));

        // Parsing fails before anything is replaced, so the running event keeps its name, its
        // competitions and its enabled state.
        Assert.Equal(before, Describe(AnonymousAuthentication.MultipleCompetitionData));
        Assert.Equal("Beach Party", AnonymousAuthentication.CurrentEventName);
        Assert.True(AnonymousAuthentication.IsFashionEventEnabled);
        Assert.Contains(run.Lines(), l => l.Level == LogLevel.Warning && l.Text.Contains("\"3_x\"", StringComparison.Ordinal));
        // The change of event did not happen, so its side effects must not either: no key is
        // stored and the submissions count keeps its 5.
        Assert.Null(SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, null));
        Assert.Equal(5, Prefs.GetInt(AnonymousAuthentication.PREFS_SUBMISSIONS_COUNT));

        SavedData.SetInt("SeasonID", 2); // 2 mod 2: the good entry again
        run.Wait(AnonymousAuthentication.LoadEventNamesAsync(true));
        // With a good entry in place the change goes through: the event's key is stored and the
        // submissions start again from zero.
        Assert.Equal("2024-05-08_Beach_Party", SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, null));
        // The default of -1 tells a stored zero from a count that is missing.
        Assert.Equal(0, Prefs.GetInt(AnonymousAuthentication.PREFS_SUBMISSIONS_COUNT, -1));
    }

    [Fact]
    public void Events_switched_off_mark_the_data_faulted()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var counting = OpenStore(run, out var store, enabled: false, everyday: [BeachParty]);
        using var _ = store;
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 0);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        // The switch concerns the events alone: the sign-in itself still succeeds.
        Assert.True(AnonymousAuthentication.UserSignedIn);
        Assert.True(AnonymousAuthentication.FashionEventDataIsFaulted);
        Assert.False(AnonymousAuthentication.IsFashionEventEnabled);
        Assert.Null(AnonymousAuthentication.CurrentEventName);
        Assert.Null(AnonymousAuthentication.CurrentCompetitionData);
        Assert.True(run.Logged("<color=red>Fashion event not active</color>"));
        // The everyday list exists but is not read, since the switch has already settled the
        // matter.
        Assert.Equal([SwitchPath], counting.Reads);
    }

    [Fact]
    public void A_missing_names_document_switches_events_off()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The switch is on and a fancy list exists, but a Wednesday needs the everyday one.
        OpenStore(run, out var store, fancy: [BeachParty]);
        using var _ = store;
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 0);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        // Without its list the day has no event to show, so the events go off even though the
        // switch document allows them.
        Assert.False(AnonymousAuthentication.IsFashionEventEnabled);
        Assert.Null(AnonymousAuthentication.CurrentEventName);
        Assert.True(run.Logged("<color=red>Wednesday Document not exist: everydayEventsV3</color"));
    }

    [Fact]
    public void A_run_signs_in_on_the_store_the_program_chose_and_the_next_run_closes_it()
    {
        // Keeps each store the factory opens, with its file, so the test can still inspect a store
        // after its run has ended.
        var opened = new List<(CountingStore Store, string File)>();
        // Only registers the factory. It runs when a store is first needed, and by then the data
        // folder must be that of the current run.
        GameSetup.UseDocumentStore(() =>
        {
            var local = DocumentStore.OpenInDataFolder();
            var counting = new CountingStore(local);
            opened.Add((counting, local.FilePath));
            return counting;
        });

        // With localStore false the run brings no store of its own, so the chosen factory is the
        // one asked.
        using (var run = new GameRun(_root, scene: "test", localStore: false) { DrawEveryFrame = false })
        {
            ClockAt(new DateTime(2024, 5, 6, 10, 0, 0), season: 0); // a Monday: the switch is all there is to read
            Assert.Empty(opened); // opened when the run first needs it

            run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

            // Exactly one store was opened, although signing in and reading both needed it.
            var (store, file) = Assert.Single(opened);
            Assert.Same(store, AnonymousAuthentication.Store);
            Assert.Equal(1, store.SignIns);
            Assert.Equal([SwitchPath], store.Reads);
            Assert.True(AnonymousAuthentication.UserSignedIn);
            Assert.True(AnonymousAuthentication.IsFashionEventEnabled); // the shipped seed
            Assert.StartsWith(_root, file, StringComparison.Ordinal); // in the run's data folder
            Assert.False(store.Disposed);
        }

        using var next = new GameRun(_root, scene: "test", localStore: false) { DrawEveryFrame = false }; // a restart: a new run on the same folder
        // The store was still open during the first run; starting the next run is enough to have
        // it closed, before any sign-in.
        Assert.True(opened[0].Store.Disposed);
        next.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        // The second run opens a store of its own instead of going on with the closed one.
        Assert.Equal(2, opened.Count);
        Assert.Same(opened[1].Store, AnonymousAuthentication.Store);
        Assert.True(AnonymousAuthentication.UserSignedIn);
        // No further run follows here to close this store, so the test closes it before the folder
        // is removed.
        opened[1].Store.Dispose();
    }

    [Fact]
    public void Without_a_store_chosen_the_game_says_so_once_and_goes_on_offline()
    {
        GameSetup.UseDocumentStore(null);
        using var run = new GameRun(_root, scene: "test", localStore: false) { DrawEveryFrame = false };
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 0);

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        run.Wait(AnonymousAuthentication.TryLoadCurrentEventAsync()); // not signed in: it signs in again

        // Store still gives an object when none was chosen, one that reports itself offline, so
        // callers need no null check.
        Assert.False(AnonymousAuthentication.Store.IsOnline);
        Assert.False(AnonymousAuthentication.UserSignedIn);
        Assert.True(AnonymousAuthentication.FashionEventDataIsFaulted);
        Assert.False(AnonymousAuthentication.IsFashionEventEnabled);
        const string SignInFailed = "AnonymousAuthentication::AuthenticateUser: the anonymous sign-in failed: the game has no document store";
        // Two sign-in attempts give two failures, but the missing store is reported once.
        // Comparing the whole list also rules out any other error line.
        Assert.Equal(
            ["AnonymousAuthentication::Store: the program gave the game no document store; the game goes on offline", SignInFailed, SignInFailed],
            run.Lines().Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void A_failed_sign_in_is_logged_and_reads_nothing()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var counting = OpenStore(run, out var store, everyday: [BeachParty]);
        using var _ = store;
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 0);
        // A saved id that the store refuses makes the sign-in fail, although the store and its
        // documents are there.
        SavedData.SetString("player_id", "not a valid id!");

        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());

        Assert.False(AnonymousAuthentication.UserSignedIn);
        // Documents are read only after a successful sign-in, so not even the switch is fetched.
        Assert.Empty(counting.Reads);
        Assert.Contains(run.Lines(), l => l.Level == LogLevel.Error && l.Text.StartsWith("AnonymousAuthentication::AuthenticateUser: the anonymous sign-in failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_season_index_wraps_around_the_list_of_entries()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        ClockAt(new DateTime(2024, 5, 8, 10, 0, 0), season: 7);
        // Season 7 with three entries gives index 7 mod 3 = 1, the entry for B. The names are set
        // directly, so no store or sign-in takes part.
        CompetitionData.SetEventNames(["A;1_1", "B;2_2;BG_03", "C;3_3"]);
        AnonymousAuthentication.SetCurrentEventName(false);

        Assert.Equal("B", AnonymousAuthentication.CurrentEventName);
        Assert.Equal("B[ColorOrangeBrown*2]BG_03", Describe(AnonymousAuthentication.MultipleCompetitionData));
        Assert.Equal("2024-05-08_B", AnonymousAuthentication.CurrentEventKey);

        // An empty list has no entry to wrap around to; the name and the key are cleared, so the
        // old event does not linger.
        CompetitionData.SetEventNames([]);
        AnonymousAuthentication.SetCurrentEventName(false);
        Assert.Null(AnonymousAuthentication.CurrentEventName);
        Assert.Null(AnonymousAuthentication.CurrentEventKey);
    }

    /// <summary>
    /// A null name marks an entry that must be refused. One malformed competition refuses the whole
    /// entry, as with the count of -1 after a good first part. A part without any fields, such as
    /// Intro, is only skipped, and the next one names the event; so is a part whose name cannot
    /// serve in a path. A background alone is enough for a competition without requirements. Tag
    /// numbers out of range are accepted: 99 becomes StarredItem and -4 ColorRed. Freestyle needs
    /// no fields and takes its colour from the season.
    /// </summary>
    [Theory]
    [InlineData(BeachParty, 0, "Beach Party", "Beach Party[ColorYellow*2,ThemeArtsy*1]BG_04|Night Out[ColorBlack*3]BG_00")]
    [InlineData("Solo;99_2", 0, "Solo", "Solo[StarredItem*2]BG_00")]
    [InlineData("Solo;-4_1", 0, "Solo", "Solo[ColorRed*1]BG_00")]
    [InlineData("Intro&Gala;12_1;BG_08", 0, "Gala", "Gala[ThemeGlam*1]BG_08")]
    [InlineData("Just;BG_05", 0, "Just", "Just[]BG_05")]
    [InlineData("Freestyle", 11, "Freestyle", "Freestyle[NewItem*1]BG_00|color match[ColorOrangeBrown*3]BG_00")]
    [InlineData("Odd;BG_04;3_2", 0, null, null)] // a background that is not the last field
    [InlineData("Odd;3_x", 0, null, null)]
    [InlineData("Odd;3_2_1", 0, null, null)]
    [InlineData("Odd;", 0, null, null)]
    [InlineData(";3_2", 0, null, null)]
    [InlineData("Good;1_1&Bad;1_-1", 0, null, null)]
    [InlineData("Night Out", 0, null, null)] // no competition at all
    [InlineData("", 0, null, null)]
    [InlineData("a/b;3_2&Night Out;8_3", 0, "Night Out", "Night Out[ColorBlack*3]BG_00")] // a name that would split the looks' path
    [InlineData("a/b;3_2", 0, null, null)]
    [InlineData("..;3_2", 0, null, null)]
    public void Event_entries_parse_whole_or_not_at_all_and_a_name_that_is_no_document_name_is_skipped(string entry, int season, string? name, string? competitions)
    {
        bool ok = AnonymousAuthentication.TryParseEventEntry(entry, season, out var parsed, out var eventName);
        Assert.Equal(name != null, ok);
        // A refused entry promises nothing about its out values, so they are not looked at.
        if (!ok) return;
        Assert.Equal(name, eventName);
        Assert.Equal(competitions, Describe(parsed));
    }

    [Fact]
    public void A_document_entry_with_a_forged_line_is_logged_on_one_capped_line()
    {
        using var log = new Glam.Game.Tests.Content.WarningLog();
        // The entry carries a line break followed by a false level tag, a character that reverses
        // text direction, and 5000 more letters to test the cap.
        var entry = "Gala;1_x\n[Error] forged\u202E" + new string('z', 5000);
        Assert.False(AnonymousAuthentication.TryParseEventEntry(entry, 0, out _, out _));
        var line = Assert.Single(log.Lines);
        // The line break and U+202E appear as visible escapes, so the entry cannot begin a log
        // line of its own and a reader still sees what it contained.
        Assert.StartsWith("AnonymousAuthentication::TryParseEventEntry: \"Gala;1_x\\n[Error] forged\\u202Ezzz", line);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\u202E', line);
        // Well below the more than 5000 characters of the entry, while leaving room for the
        // heading and the reason.
        Assert.True(line.Length < 600, "the line is " + line.Length + " characters");
    }
}
