/*
 * Checks the values the client works out for itself and keeps between runs: the numeric app
 * version, the package version, the install referrer, the pseudo id and the sampling value. Each
 * test opens a run on its own root folder where saved data or the log is involved, calls one
 * static method or constructor, and compares both the result and what was stored.
 */
using Glam.Testing;
using Marloworks.MarloBeaconPackage;

namespace Marloworks.Sdk.Tests.Analytics;

public sealed class VersionAndReferrerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The code is major * 1000000 + minor * 1000 + patch, so 2.10.0 gives 2010000, and a single
    /// number is taken as it stands. Two parts give 0 without an error, whereas a part that is not
    /// a number gives 0 and logs one.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1002003, false)]
    [InlineData("2.10.0", 2010000, false)]
    [InlineData("0.0.1", 1, false)]
    [InlineData("1002003", 1002003, false)]
    [InlineData("1.2", 0, false)]
    [InlineData("1.2.x", 0, true)]
    [InlineData("beta", 0, true)]
    [InlineData("", 0, true)]
    public void A_version_text_becomes_its_code_and_one_with_a_part_that_is_not_a_number_gives_0_with_an_error(string version, int code, bool error)
    {
        using var run = new TestRun(_root);
        Assert.Equal(code, MarloBeaconWrapper.GetVersionCode(version));
        Assert.Equal(error, run.Logged("MarloBeaconWrapper::GetVersionCode"));
    }

    [Fact]
    public void The_package_version_gives_major_2_and_minor_0() =>
        Assert.Equal((2, 0), (MarloBeaconPackageVersions.GetMajorVersion(), MarloBeaconPackageVersions.GetMinorVersion()));

    /// <summary>
    /// Both percent-encoded and plain referrers are accepted, and a key that is absent gives null
    /// instead of an empty text.
    /// </summary>
    [Theory]
    [InlineData("utm_source%3Dabc%26utm_medium%3Dcpc", null, "cpc", "abc")]
    [InlineData("utm_source=google-play&utm_medium=organic", null, "organic", "google-play")]
    [InlineData("utm_campaign=spring&utm_medium=cpc", "spring", "cpc", null)]
    public void A_referrer_gives_its_campaign_medium_and_source_and_is_saved(string referrer, string? name, string? medium, string? source)
    {
        using var run = new TestRun(_root);
        var data = new InstallRefererData(referrer);
        Assert.Equal((name, medium, source), (data.name, data.medium, data.source));
        // The constructor does the saving itself, so the data can be read back without a separate
        // call.
        Assert.True(InstallRefererData.TryGetFromSavedData(out var saved));
        Assert.Equal((name, medium, source), (saved!.name, saved.medium, saved.source));
    }

    [Fact]
    public void A_saved_pseudo_id_that_is_not_a_number_is_replaced_and_the_new_one_kept()
    {
        using var run = new TestRun(_root);
        // Plants an unreadable id. The replacement has to be written back, or the second call
        // would create another and the user would look new each time.
        SavedData.SetString(MarloBeaconWrapper.PSEUDO_ID_LONG_SAVE_KEY, "not a number");
        var id = MarloBeaconWrapper.GetUserPseudoId();
        Assert.NotEqual(0, id);
        Assert.Equal(id, MarloBeaconWrapper.GetUserPseudoId());
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), SavedData.GetString(MarloBeaconWrapper.PSEUDO_ID_LONG_SAVE_KEY, null));
    }

    [Theory]
    [InlineData(1.5, 1.0)]
    [InlineData(-2, 0.0)]
    [InlineData(0.25, 0.25)]
    public void The_sampling_value_is_kept_between_0_and_1_and_saved(double given, double kept)
    {
        using var run = new TestRun(_root);
        MarloBeaconWrapper.SetUserEventsPercentage(given);
        Assert.Equal(kept, MarloBeaconWrapper.UserPercentage, 6);
        // The fallback of -1 lies outside the permitted range, so a value that was not saved
        // cannot pass for a clamped one.
        Assert.Equal(kept, SavedData.GetDouble(MarloBeaconWrapper.PERCENTAGE_KEY, -1), 6);
    }
}
