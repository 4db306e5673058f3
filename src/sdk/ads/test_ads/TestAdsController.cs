using System.Numerics;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// Shows the test ad service's placeholder ads: a plain full-screen overlay, apart from the simulated networks' ad screen,
/// naming the ad type and the location, with a "Close (completed)" and a "Close (not completed)" button. It also keeps the
/// test panel ad's rectangle in the top-right corner up to date and draws it in red while the developer console is open.
/// It lives under the SDK's root; a second controller removes itself.
/// </summary>
public class TestAdsController : Singleton<TestAdsController>, IUpdate, IDebugGui
{
    /// <summary>Above everything, the developer console included: an ad shown from the console's ads tab is seen at once.</summary>
    public const int SORT_ORDER = ConsoleBuilder.SORT_ORDER + 50;
    public const string CLOSE_COMPLETED_LABEL = "Close (completed)";
    public const string CLOSE_NOT_COMPLETED_LABEL = "Close (not completed)";
    public static readonly Vector2 ReferenceSize = new(720, 1280);

    public static TestAdsController? instance => Instance;
    public SceneObject? test_ad_template;
    public bool showPanel;
    public TestAdsReferences? testAdsReferences;
    public Action<bool>? close_callback;
    public Texture? texture;
    public Vector2 position;
    public Vector2 panelAdSize = new(85, 110);
    public Vector2 offset = new(10, 10);
    public float multiplier = 1;

    protected override SingletonRule Rule => SingletonRule.FirstWins;

    protected override void OnCreateInstance()
    {
        position = new Vector2(Screen.Width - panelAdSize.X - offset.X, Screen.Height - panelAdSize.Y - offset.Y);
        texture = Texture.CreateSolid(1, 1, Palette.Red, "test_panel_ad");
        test_ad_template ??= BuildTemplate();
    }

    /// <summary>Opens an overlay copy naming the ad's type and location; one already open is replaced.</summary>
    public void ShowAd(string _ad_type, string _ad_location)
    {
        if (testAdsReferences != null && !testAdsReferences.IsDestroyed) SceneObject.Destroy(testAdsReferences.Object);
        var template = test_ad_template ??= BuildTemplate();
        var copy = SceneObject.Instantiate(template, Transform);
        if (!copy.ActiveSelf) copy.SetActive(true);
        testAdsReferences = copy.GetComponent<TestAdsReferences>();
        if (testAdsReferences == null) return;
        if (testAdsReferences.textAdLocationName != null) testAdsReferences.textAdLocationName.Value = _ad_location ?? "";
        if (testAdsReferences.textAdTypeName != null) testAdsReferences.textAdTypeName.Value = _ad_type ?? "";
    }

    /// <summary>
    /// Closes the open overlay and tells the test service whether the ad counts as watched. Without an open overlay (a
    /// second close in the same frame, a stray press) nothing is destroyed and nobody is called back: a show ends once.
    /// </summary>
    public void CloseAd(bool _completed)
    {
        var open = testAdsReferences;
        if (open == null || open.IsDestroyed) return;
        testAdsReferences = null;
        SceneObject.Destroy(open.Object);
        var callback = close_callback;
        if (callback == null) return;
        try { callback(_completed); }
        catch (Exception e) { Log.Error("TestAdsController::CloseAd: the close callback failed: " + e.Message); }
    }

    /// <summary>Whether a test-ad overlay is open now.</summary>
    public bool IsShowingAd => testAdsReferences != null && !testAdsReferences.IsDestroyed;

    public void SetCloseCallback(Action<bool>? _callback) => close_callback = _callback;

    public void ShowPanelAd() => showPanel = true;

    public void HidePanelAd() => showPanel = false;

    public void Update()
    {
        if (!showPanel || !DebugConsole.console_open) return;
        multiplier = Math.Max(Screen.Width, Screen.Height) / 1280f;
        position = new Vector2(Screen.Width, Screen.Height) - (panelAdSize + offset) * multiplier;
    }

    /// <summary>The test panel ad: a red rectangle at <see cref="position"/> (from the screen's bottom-left corner).</summary>
    public void OnDebugGui()
    {
        if (!showPanel || !DebugConsole.console_open) return;
        var size = panelAdSize * multiplier;
        DebugGui.Box(new RectF(position.X, Screen.Height - position.Y - size.Y, size.X, size.Y), Palette.Red);
    }

    /// <summary>The overlay: a dark full screen, the type and the location in the middle, the two close buttons under them.</summary>
    private static SceneObject BuildTemplate()
    {
        var t = SceneObject.CreateTemplate("TestAd", ui: true);
        var canvas = t.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        canvas.ReferenceResolution = ReferenceSize;
        canvas.MatchWidthOrHeight = 0.5f;
        ((RectTransform)t.Transform).Stretch();
        UiBuild.Backdrop(t.Transform, "Background", null, Palette.Night.WithAlpha(0.94f), blocksInput: true);
        var refs = t.AddComponent<TestAdsReferences>();
        var events = t.AddComponent<TestAdsEvents>();
        UiBuild.Label(UiBuild.Place("Title", t.Transform, UiBuild.Centre, new Vector2(0, 300), new Vector2(640, 80)).Object, "Test Ad", 56, Palette.White, true);
        refs.textAdTypeName = UiBuild.Label(UiBuild.Place("AdType", t.Transform, UiBuild.Centre, new Vector2(0, 170), new Vector2(640, 60)).Object, "", 40, Palette.Gold, true);
        refs.textAdLocationName = UiBuild.Label(UiBuild.Place("AdLocation", t.Transform, UiBuild.Centre, new Vector2(0, 100), new Vector2(640, 60)).Object, "", 32, Palette.Lilac, false);
        events.close_completed_button = CloseButton(t, "CloseCompleted", CLOSE_COMPLETED_LABEL, new Vector2(0, -60), Palette.Green);
        events.close_not_completed_button = CloseButton(t, "CloseNotCompleted", CLOSE_NOT_COMPLETED_LABEL, new Vector2(0, -170), Palette.Berry);
        return t;
    }

    private static Button CloseButton(SceneObject parent, string name, string label, Vector2 at, Color color)
    {
        var rt = UiBuild.Place(name, parent.Transform, UiBuild.Centre, at, new Vector2(460, 84));
        var button = UiBuild.Button(UiBuild.Image(rt.Object, null, color, raycast: true));
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, 30, Palette.White, true);
        return button;
    }

    protected override void OnDestroyInstance()
    {
        testAdsReferences = null;
        close_callback = null;
    }
}
