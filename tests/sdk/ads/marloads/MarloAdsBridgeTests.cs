/*
 * Checks how each platform bridge turns client calls into native ones. The Android tests hand
 * MarloAdsAndroid a recording native side, bind it with InitNativeBridge, and then compare the
 * recorded method names and arguments or set the answer a query receives. The iOS and dummy
 * bridges need no native side: the first is checked through its static callback members, the
 * second through its empty answers.
 */
using Glam.Testing;
using Marloworks.Ads;

namespace Marloworks.Sdk.Tests.Ads.MarloAdsClient;

/// <summary>The platform bridges: the Android call table over a recorded native side, and the iOS and do-nothing bridges.</summary>
public sealed class MarloAdsBridgeTests
{
    /// <summary>
    /// Plays both the native entry point and the opened class. It hands out plain strings as
    /// activity, context and bridge, so a test can recognise them among the recorded arguments.
    /// </summary>
    private sealed class Native : IAndroidNative, IAndroidNativeClass
    {
        public bool InEditor { get; set; }
        public readonly List<(string Method, object?[] Args)> Calls = new();
        public object? Answer;

        public IAndroidNativeClass OpenClass(string _class_name) => this;
        public object? GetStatic(string _field) => _field == "currentActivity" ? "activity" : null;
        public object? CallStatic(string _method, params object?[] _args) => _method == "getInstance" ? "bridge" : null;
        public object? Call(object _target, string _method, params object?[] _args) => _method == "getApplicationContext" ? "context" : null;
        public void Dispose() { }

        /// <summary>
        /// Only calls made on the bridge object land here and are recorded. Looking up the
        /// activity, the context and the instance goes through the other overloads, which keeps
        /// those steps out of the compared call lists.
        /// </summary>
        public object? CallStatic(object _bridge, string _method, params object?[] _args)
        {
            Calls.Add((_method, _args));
            return Answer;
        }

        /// <summary>
        /// Takes the newest call of that name and throws if there was none, so a missing call fails
        /// the test too.
        /// </summary>
        public object?[] Args(string method) => Calls.Last(c => c.Method == method).Args;
    }

    [Fact]
    public void The_android_bridge_registers_the_receivers_by_name_and_passes_the_native_arguments()
    {
        var native = new Native();
        var android = new MarloAdsAndroid(native);
        android.InitNativeBridge("Marloworks");
        // The whole list is compared, so a receiver group that is added, dropped or moved in
        // InitNativeBridge has to be changed here as well.
        Assert.Equal(["setStaticEvents", "setVideoInterstitialEvents", "setVideoEvents", "setPlayableEvents", "setPanelEvents",
            "setProductionAppIdRequest", "setConversionModelUpdate", "setLoggedMessageEvent"], native.Calls.Select(c => c.Method));
        // The first argument is the name of the object that receives the messages, followed by the
        // names of its receiver methods.
        Assert.Equal(new object?[] { "Marloworks", "OnConversionModelUpdateCallback" }, native.Args("setConversionModelUpdate"));
        Assert.Equal(new object?[] { "Marloworks", "OnPanelLoadedCallback", "OnPanelShowCallback", "OnPanelClickCallback", "OnPanelNoFillCallback", "OnPanelErrorCallback" },
            native.Args("setPanelEvents"));
        Assert.Equal(9, native.Args("setVideoEvents").Length);

        android.ShowPanel(true, new AdOffset(0, 120));
        var args = native.Args("showPanel");
        // The activity and context come first, then the caller's own flag; the offset is checked
        // separately because it is wrapped in a native object.
        Assert.Equal(new object?[] { "activity", "context", true }, args[..3]);
        var offset = Assert.IsType<NativeObject>(args[3]);
        Assert.Equal((0, 120), (offset.Get("x"), offset.Get("y")));

        // Method names and arguments of a sample of the table.
        android.LoadInterstitial();
        android.ShowCachedRewardedVideo();
        android.SetGamesCappedByAdType(true);
        android.SetCappingPerGame(3);
        android.LoadPanel();
        android.InitSharedData("suite");
        android.TrackInstall();
        Assert.Equal(new object?[] { "context" }, native.Args("loadInterstitial"));
        Assert.Equal(new object?[] { "context" }, native.Args("showCachedRewardedVideo"));
        Assert.Equal(new object?[] { true }, native.Args("setGamesCappedByAdType"));
        Assert.Equal(new object?[] { 3 }, native.Args("setCappingPerGame"));
        Assert.Equal(new object?[] { "activity", "context" }, native.Args("loadPanel"));
        Assert.Equal("loadPanel", native.Calls[^1].Method); // shared data and install tracking make no native call

        android.SetPanelEventCallbacks(_ => { }, _ => { }, _ => { }, _ => { }, _ => { });
        // The last recorded call is still loadPanel, so setting the callbacks stayed on the
        // managed side.
        Assert.Equal("loadPanel", native.Calls[^1].Method);
    }

    [Fact]
    public void The_android_queries_fall_back_on_missing_or_unreadable_answers()
    {
        var native = new Native();
        var android = new MarloAdsAndroid(native);
        android.InitNativeBridge("Marloworks");
        // The three answers stand for no value, text that can't be parsed and empty text.
        foreach (var answer in new object?[] { null, "not json {", "" })
        {
            native.Answer = answer;
            Assert.Empty(android.GetFilters());
            // The campaign is plain text and isn't parsed: "not json {" comes back unchanged, and
            // only null turns into an empty string.
            Assert.Equal(answer as string ?? "", android.GetTargetAdCampaign());
            Assert.Null(android.GetConversionModel());
        }
        // A readable answer fills the model's fields by their JSON names, nested levels included.
        native.Answer = "{\"name\":\"m\",\"keyword\":\"k\",\"ad_type\":\"video\",\"levels\":[{\"keyword\":\"a\",\"link\":\"l\"}]}";
        var model = android.GetConversionModel()!;
        Assert.Equal(("m", "k", "video", "l"), (model.name, model.keyword, model.ad_type, model.levels[0].link));
        native.Answer = false;
        Assert.False(android.GetIsCappingEnabled());
    }

    [Fact]
    public void In_the_editor_the_android_bridge_stays_unbound_and_does_nothing()
    {
        // The native side would answer false, so the true expected below can only be the bridge's
        // own fallback.
        var native = new Native { InEditor = true, Answer = false };
        var android = new MarloAdsAndroid(native);
        android.InitNativeBridge("Marloworks");
        android.LoadInterstitial();
        android.SetDebugMode(true);
        Assert.Empty(native.Calls);
        Assert.True(android.GetIsCappingEnabled());
        Assert.Empty(android.GetFilters());
    }

    [Fact]
    public void The_ios_bridge_keeps_the_callbacks_and_the_dummy_answers_empty()
    {
        var ios = new MarloAdsIOS();
        EventCallbackDelegate first = _ => { }, second = _ => { };
        // The second set of callbacks must replace the first and not join it, which the two Same
        // checks show.
        ios.SetPanelEventCallbacks(first, first, first, first, first);
        Assert.Same(first, MarloAdsIOS.OnPanelClickCallback);
        ios.SetPanelEventCallbacks(second, second, second, second, second);
        Assert.Same(second, MarloAdsIOS.OnPanelClickCallback);
        ios.SetConversionModelUpdated(first);
        Assert.Same(first, MarloAdsIOS.OnConversionModelUpdated);
        Assert.Throws<NotImplementedException>(() => ios.GetIsCappingEnabled());
        Assert.Equal("PANEL_NOFILL", MarloAdsIOS.PANEL_NOFILL);
        // The callbacks are static and would outlast this test, so the type's static state is
        // started afresh.
        StaticState.StartFresh(typeof(MarloAdsIOS));

        var dummy = new MarloAdsDummy();
        Assert.Equal("", dummy.GetTargetAdCampaign());
        Assert.Empty(dummy.GetFilters());
        Assert.Null(dummy.GetConversionModel());
    }
}
