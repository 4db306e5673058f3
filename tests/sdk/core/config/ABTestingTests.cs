/*
 * Checks who ABTesting puts into a test, in what proportions, and what later runs keep of that
 * choice. The facts open a TestRun on _root before touching the static state of ABTesting and
 * AppConfig, and opening another on the same root stands for a restart with the saved data in
 * place. The share tests load one configuration and replay a first run for a thousand seeds
 * through ThousandFirstRuns. The restart tests open several runs in turn and compare the ids.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public sealed class ABTestingTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// A share of 1.0 leaves the draw no way to miss, but the variant stays open, so tests accept 3
    /// or 4. The parameters are "p" plus the variant id, which shows whether id and parameters came
    /// from the same variant.
    /// </summary>
    private const string OneSureTest = "[{\"test_id\":7,\"percentage\":1.0,\"enabled_countries\":\"ALL\",\"variants\":[{\"variant_id\":3,\"parameters\":\"p3\"},{\"variant_id\":4,\"parameters\":\"p4\"}]}]";

    /// <summary>Draws for a thousand new players with seeds 0..999; the counts per (test, variant), 0 for no test.</summary>
    private static Dictionary<(int Test, int Variant), int> ThousandFirstRuns()
    {
        var tally = new Dictionary<(int, int), int>();
        for (int seed = 0; seed < 1000; seed++)
        {
            // Only ABTesting starts again here; the configuration the caller applied stays loaded,
            // so each pass draws from the same document.
            StaticState.StartFresh(typeof(ABTesting));
            // The lambda captures the loop variable, not its value, so it is good only within this
            // pass; the next pass installs its own.
            ABTesting.random_source = () => new RandomSource(seed);
            // Only a first run may draw, so the flag has to be raised again for each simulated
            // player.
            SavedData.first_run = true;
            ABTesting.Init();
            Assert.Equal(ABTesting.STATE_INITIALIZING, ABTesting.state);
            ABTesting.AssignTest();
            var key = ABTesting.state == ABTesting.STATE_ENABLED ? (ABTesting.test_id, ABTesting.variant_id) : (0, 0);
            // A pass still in the initializing state would also get the key (0, 0); this check
            // makes it fail instead of being counted as a player without a test.
            if (key.Item1 == 0) Assert.Equal(ABTesting.STATE_DISABLED, ABTesting.state);
            tally[key] = tally.GetValueOrDefault(key) + 1;
        }
        return tally;
    }

    private static int Joined(Dictionary<(int Test, int Variant), int> tally, int test) => tally.Where(p => p.Key.Test == test).Sum(p => p.Value);

    [Fact]
    public void Two_quarter_tests_take_about_half_of_the_new_players_evenly()
    {
        using var run = new TestRun(_root);
        Assert.True(AppConfig.InitData(Docs.Shipped));
        var tally = ThousandFirstRuns();

        // Two shares of 0.25 give about 250 players per test, 125 per variant and 500 left over.
        // The seeds are fixed, so a run repeats exactly, and the bands only allow for the scatter
        // of the draw.
        Assert.InRange(tally[(0, 0)], 430, 570);
        Assert.InRange(Joined(tally, 101), 190, 310);
        Assert.InRange(Joined(tally, 102), 190, 310);
        foreach (var variant in new[] { (101, 1), (101, 2), (102, 1), (102, 2) }) Assert.InRange(tally.GetValueOrDefault(variant), 70, 180);
    }

    [Fact]
    public void A_test_for_another_country_is_skipped_and_its_share_goes_to_no_one()
    {
        using var run = new TestRun(_root);
        AppConfig.InitData(Docs.WithTests("[{\"test_id\":1,\"percentage\":0.5,\"enabled_countries\":\"US\",\"variants\":[{\"variant_id\":1}]},"
            + "{\"test_id\":2,\"percentage\":0.5,\"enabled_countries\":\"GB;DE\",\"variants\":[{\"variant_id\":1}]}]", country: "DE"));
        var tally = ThousandFirstRuns();
        Assert.Equal(0, Joined(tally, 1));
        // About 500 and not 1000: the half that belonged to the skipped test is not handed to the
        // one that remains.
        Assert.InRange(Joined(tally, 2), 430, 570);
    }

    /// <summary>
    /// Entries are split at ";" and compared as they stand: "US; DE" holds " DE" with a space,
    /// which is not "DE". ALL counts only in capitals, and an empty list admits nobody.
    /// </summary>
    [Theory]
    [InlineData("ALL", "DE", true)]
    [InlineData("US;DE", "DE", true)]
    [InlineData("US; DE", "DE", false)]
    [InlineData("de", "DE", false)]
    [InlineData("all", "DE", false)]
    [InlineData("", "DE", false)]
    public void Country_lists_match_exactly(string list, string country, bool admitted)
    {
        using var run = new TestRun(_root);
        AppConfig.InitData(Docs.Make(country: country));
        Assert.Equal(admitted, ABTesting.CountriesStringHasCurrentCountry(list));
    }

    [Fact]
    public void A_joined_test_survives_a_restart_and_a_later_run_never_draws_again()
    {
        using (new TestRun(_root))
        {
            ABTesting.Init();
            // With Init already done, applying the configuration is enough to make the draw, so no
            // AssignTest call follows.
            AppConfig.InitData(Docs.WithTests(OneSureTest));
            Assert.Equal(ABTesting.STATE_ENABLED, ABTesting.state);
            Assert.Equal(7, ABTesting.test_id);
        }
        int variant;
        string? parameters;
        using (new TestRun(_root))
        {
            Assert.False(SavedData.first_run);
            ABTesting.Init();
            // No configuration has been applied in this run yet, so the test, variant and
            // parameters can only come from saved data.
            Assert.Equal(ABTesting.STATE_ENABLED, ABTesting.state);
            Assert.Equal(7, ABTesting.test_id);
            variant = ABTesting.variant_id;
            parameters = ABTesting.variant_parameters;
            Assert.Contains(variant, new[] { 3, 4 });
            Assert.Equal("p" + variant, parameters);

            // A later configuration with other tests changes nothing.
            AppConfig.InitData(Docs.WithTests(OneSureTest.Replace("\"test_id\":7", "\"test_id\":9")));
            Assert.Equal(7, ABTesting.test_id);
        }
        using var third = new TestRun(_root);
        ABTesting.Init();
        Assert.Equal((7, variant, parameters), (ABTesting.test_id, ABTesting.variant_id, ABTesting.variant_parameters));
    }

    [Fact]
    public void A_configuration_that_arrives_only_in_the_second_run_puts_nobody_in_a_test()
    {
        using (new TestRun(_root))
        {
            ABTesting.Init();
            Assert.Equal(ABTesting.STATE_INITIALIZING, ABTesting.state); // no configuration in the whole first run
        }
        using var run = new TestRun(_root);
        ABTesting.Init();
        AppConfig.InitData(Docs.WithTests(OneSureTest));
        Assert.Equal(ABTesting.STATE_DISABLED, ABTesting.state);
        // Being left out is not stored as a test id either; the key stays absent.
        Assert.False(SavedData.HasKey(ABTesting.KEY_AB_TEST_ID));
    }
}
