/*
 * Tests the screen survey from its inputs to its verdicts: the list of screens and their scripts,
 * the headless start of one screen, the analysis that turns a drawn frame into findings, and the
 * allow list that filters those findings. The analysis test builds faulty and sound objects in one
 * scene, and Judge renders them and returns what was found. The render backend and console logging
 * are static, so the tests that change them put the previous value back in a finally block.
 */
using System.Numerics;
using Glam.Boot;
using Glam.Engine;

namespace Glam.Desktop.Tests;

public class ScreenSurveyTests
{
    [Fact]
    public void The_survey_visits_every_scene_popup_and_dress_up_mode_with_a_script_that_reads()
    {
        GameSetup.RegisterScenes();
        // One set holds values of three enum types. Boxed enums are equal only when both type and
        // value match, so a scene and a popup with the same number do not stand in for each other.
        var shown = SurveyScreens.All.SelectMany(s => s.Shows).ToHashSet();
        var missing = Enum.GetValues<Scenes>().Cast<Enum>()
            .Concat(Enum.GetValues<PopupsController.PopupTypes>().Cast<Enum>())
            .Concat(Enum.GetValues<DressupSceneType>().Cast<Enum>())
            .Where(e => !shown.Contains(e))
            .Select(e => e.GetType().Name + "." + e);
        Assert.Empty(missing);

        // Names have to be unique because other code picks screens by name, as the allow list does
        // with its screen field.
        Assert.Equal(SurveyScreens.All.Count, SurveyScreens.All.Select(s => s.Name).Distinct().Count());
        foreach (var screen in SurveyScreens.All)
        {
            Assert.Null(ScreenSurvey.ScriptOf(screen).Error);
            // A null scene is allowed and skipped; a named one must have been registered by the
            // RegisterScenes call above.
            if (screen.Scene != null) Assert.True(SceneManager.IsRegistered(screen.Scene), screen.Name + ": no scene " + screen.Scene);
        }
    }

    /// <summary>
    /// One screen of faults beside their sound twins, drawn by the compositor and judged: each fault is found on its own
    /// object, and nothing is said of the sound ones.
    /// </summary>
    [Fact]
    public void A_screen_brought_up_past_the_first_forced_ad_meets_no_ad()
    {
        // The shipped configuration has the first forced ad fall due a minute in; this screen's script takes ninety seconds.
        var dir = Path.Combine(Path.GetTempPath(), "glam-ad-hold-" + Guid.NewGuid().ToString("N"));
        bool logging = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            var screen = new SurveyScreen("a long way", "wait-until-scene MainMap 600\nwait 90s\n") { Shows = [Scenes.MainMap] };
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it was given.
            using var host = HeadlessSurvey.Start(screen, dir, 540, 960, out var failure);
            Assert.Null(failure);
            // Both timers must still be above zero after the script's ninety seconds, which shows
            // that they were held and did not run down with the clock.
            Assert.True(Marloworks.AdServices.forced_ads_timeout > 0, "forced ads due after " + host.Clock.Now + " s");
            Assert.True(Marloworks.AdServices.forced_location_branch_end_timeout > 0);
        }
        finally
        {
            Log.WriteToConsole = logging;
            // A folder that is missing or still in use raises an IOException, which is swallowed
            // so that clean-up cannot fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Each_kind_of_fault_is_found_where_it_is_and_nowhere_else()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var previous = RenderBackend.Current;
        RenderBackend.Current = new SoftwareRenderer();
        try
        {
            SceneManager.CreateScene("survey");
            var canvas = UiBuild.RootCanvas("Canvas", new Vector2(540, 960));
            var root = canvas.Transform;
            UiBuild.Image(UiBuild.Stretch("Background", root).Object, null, Color.White, false);

            // Reach: a button with a banner over its middle, and one in the clear.
            Button(root, "CoveredButton", new Vector2(-120, 380), "Go");
            // The banner shares the button's centre but is smaller, 120 by 40 on 160 by 70, so the
            // button's edges stay clear. The fault must be found from the covered middle alone.
            UiBuild.Image(UiBuild.Place("Banner", root, UiBuild.Centre, new Vector2(-120, 380), new Vector2(120, 40)).Object, null, Color.FromBytes(250, 200, 220), true);
            Button(root, "OpenButton", new Vector2(120, 380), "Go");

            // Fit: a long word in a narrow box; a text over another; a short word that fits.
            Label(root, "Spilling", new Vector2(-120, 260), new Vector2(60, 40), "SUBMIT X10", Color.Black, overflow: true);
            Label(root, "Under", new Vector2(120, 260), new Vector2(160, 40), "TOTAL 120", Color.Black);
            // Sits 2 units from Under in a box of the same size, so the letters collide. The
            // finding is expected on Under, the text beneath; Over is in neither list below, so a
            // finding on it would pass unnoticed.
            Label(root, "Over", new Vector2(120, 262), new Vector2(160, 40), "BUY ALL", Color.Black);
            Label(root, "Fitting", new Vector2(-120, 160), new Vector2(200, 40), "Shop", Color.Black);

            // Contrast: pale grey on white, and dark grey.
            Label(root, "Faint", new Vector2(120, 160), new Vector2(200, 40), "DIAMOND", Color.FromBytes(205, 205, 205));
            // By the WCAG formula this grey is about 9.4:1 on white, while Faint above is about
            // 1.6:1, so the pair lies well apart.
            Label(root, "Readable", new Vector2(120, 60), new Vector2(200, 40), "DIAMOND", Color.FromBytes(70, 70, 70));

            // Blank: an icon with no picture, an icon of one flat colour, an icon with a picture.
            UiBuild.Image(UiBuild.Place("EmptyIcon", root, UiBuild.Centre, new Vector2(-180, -60), new Vector2(60, 60)).Object, null, Color.White, false);
            // This icon does have a sprite, so the blank check cannot stop at a missing picture
            // and has to look at the colours drawn.
            var flat = Texture.CreateSolid(8, 8, Color.White, "flat");
            UiBuild.Image(UiBuild.Place("FlatIcon", root, UiBuild.Centre, new Vector2(-90, -60), new Vector2(60, 60)).Object, Sprite.Create(flat), Color.White, false);
            // A checkerboard of two colours, the least variety that sets a picture apart from the
            // flat icon.
            var picture = new Texture(8, 8, "picture");
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++) picture.SetPixel(x, y, (x + y) % 2 == 0 ? Color.FromBytes(200, 60, 120) : Color.FromBytes(60, 120, 200));
            picture.MarkChanged();
            UiBuild.Image(UiBuild.Place("PictureIcon", root, UiBuild.Centre, new Vector2(0, -60), new Vector2(60, 60)).Object, Sprite.Create(picture), Color.White, false);

            // Identifier: a key and a count-down past zero on the screen; a plain name and a penalty of one.
            Label(root, "Key", new Vector2(-120, -180), new Vector2(220, 40), "user_3", Color.Black);
            Label(root, "Name", new Vector2(120, -180), new Vector2(220, 40), "Bella", Color.Black);
            Label(root, "Countdown", new Vector2(-120, -240), new Vector2(220, 40), "-0:05", Color.Black);
            // A plain negative number has to pass where the negative time above is reported, so a
            // minus sign alone is no fault.
            Label(root, "Penalty", new Vector2(120, -240), new Vector2(220, 40), "-1", Color.Black);

            // Fit again: a label with a dot drawn over its letters, a caption wider than its card; their sound twins.
            Card(root, "Chip", new Vector2(-120, -320), new Vector2(200, 50), "Filter", dot: true);
            Card(root, "Tag", new Vector2(120, -320), new Vector2(200, 50), "Filter", dot: false);
            // The label's box is 260 wide on a card of 90, reaching 85 past either side. The
            // caption may thus fit its own box and still leave the card, which is the fault wanted
            // here.
            Card(root, "Boutique", new Vector2(-120, -420), new Vector2(90, 60), "Boutique", dot: false, captionWidth: 260);
            Card(root, "Premium", new Vector2(120, -420), new Vector2(200, 60), "Premium", dot: false);

            var findings = Judge(host, developerWords: false);
            var expected = new[]
            {
                ("reach", "CoveredButton"), ("fit", "Spilling"), ("fit", "Under"), ("contrast", "Faint"),
                ("blank", "EmptyIcon"), ("blank", "FlatIcon"), ("identifier", "Key"), ("identifier", "Countdown"),
                ("fit", "Chip/Label"), ("fit", "Boutique/Label"),
            };
            // The leading slash makes the match start at a whole object name, so "/Chip/Label"
            // cannot be met by another object whose name merely ends in Chip.
            foreach (var (kind, name) in expected)
                Assert.Contains(findings, f => f.Kind == kind && f.Path.EndsWith("/" + name, StringComparison.Ordinal));
            // Matched anywhere in the path, unlike the faults above, so a finding on a child such
            // as OpenButton/Label also fails the test.
            var sound = new[] { "OpenButton", "Fitting", "Readable", "PictureIcon", "Name", "Penalty", "Tag", "Premium" };
            Assert.DoesNotContain(findings, f => sound.Any(n => f.Path.Contains("/" + n, StringComparison.Ordinal)));

            // The developer console shows keys by design.
            Assert.DoesNotContain(Judge(host, developerWords: true), f => f.Kind == "identifier");
        }
        finally { RenderBackend.Current = previous; }
    }

    /// <summary>
    /// Draws the host's current frame twice, with and without its text, and runs the analysis on
    /// both pictures. Calling it again on the same host is fine: the second call here differs only
    /// in developerWords.
    /// </summary>
    private static List<SurveyFinding> Judge(HeadlessHost host, bool developerWords)
    {
        // Must be on before the frames run, because the analysis reads what they recorded through
        // DrawnGraphics.Last.
        DrawnGraphics.Recording = true;
        host.Frames(2);
        var list = host.DrawList;
        var frame = new Texture(list.Width, list.Height, "frame");
        var background = new Texture(list.Width, list.Height, "background");
        RenderBackend.Current.Render(list, frame);
        // The text is left out in a separate list, so the host's own list stays whole for the
        // analysis below.
        var withoutText = new DrawList();
        withoutText.CopyWithoutText(list);
        RenderBackend.Current.Render(withoutText, background);
        return new SurveyAnalysis("test", "540x960", list, DrawnGraphics.Last, frame, background, developerWords).Run();
    }

    private static void Button(Transform parent, string name, Vector2 at, string caption)
    {
        var rt = UiBuild.Place(name, parent, UiBuild.Centre, at, new Vector2(160, 70));
        var image = UiBuild.Image(rt.Object, null, Color.FromBytes(120, 40, 140), true);
        UiBuild.Button(image);
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, caption, 28, Color.White, true);
    }

    /// <summary>A pale card with a caption (wider than the card when asked), and maybe a dot drawn over the caption's middle.</summary>
    private static void Card(Transform parent, string name, Vector2 at, Vector2 size, string caption, bool dot, float captionWidth = 0)
    {
        var rt = UiBuild.Place(name, parent, UiBuild.Centre, at, size);
        UiBuild.Image(rt.Object, null, Color.FromBytes(250, 220, 235), false);
        // A captionWidth of 0 means the card's own width; the height is the card's in both cases.
        var label = UiBuild.Label(UiBuild.Place("Label", rt, UiBuild.Centre, Vector2.Zero, new Vector2(captionWidth > 0 ? captionWidth : size.X, size.Y)).Object,
            caption, 26, Color.Black, false);
        label.HorizontalOverflow = HorizontalOverflowMode.Overflow;
        // Added after the label so that it is drawn on top; placed before it, the dot would lie
        // behind the letters and cover nothing.
        if (dot) UiBuild.Image(UiBuild.Place("Dot", rt, UiBuild.Centre, Vector2.Zero, new Vector2(34, 34)).Object, null, Color.FromBytes(120, 40, 140), false);
    }

    private static void Label(Transform parent, string name, Vector2 at, Vector2 size, string text, Color colour, bool overflow = false)
    {
        var label = UiBuild.Label(UiBuild.Place(name, parent, UiBuild.Centre, at, size).Object, text, 26, colour, false);
        // Both directions are opened, so a long text runs out of its box in the drawn frame and
        // there are glyphs outside it to find.
        if (overflow) { label.HorizontalOverflow = HorizontalOverflowMode.Overflow; label.VerticalOverflow = VerticalOverflowMode.Overflow; }
    }

    [Fact]
    public void The_allow_list_matches_by_screen_kind_and_path_and_names_what_it_no_longer_allows()
    {
        var allow = SurveyAllowList.Parse("""
            {"allow":[
              {"screen":"shop","kind":"reach","path":"Canvas/Close","status":"open","issue":51,"reason":"task banners cover it"},
              {"screen":"*","kind":"contrast","path":"_TopBar/*","sizes":["540x960"],"status":"open","issue":51,"reason":"pale badge"},
              {"screen":"map","kind":"blank","path":"Map/Icon","status":"kept","reason":"drawn by the world, not the UI"}
            ]}
            """, "allow.json");
        Assert.Null(allow.Error);
        var findings = new[]
        {
            new SurveyFinding("shop", "540x960", "reach", "Canvas/Close", "a tap at 10,10 reaches Banner"),
            new SurveyFinding("shop", "540x960", "reach", "Canvas/Other", "a tap at 10,10 reaches Banner"),
            new SurveyFinding("inbox", "540x960", "contrast", "_TopBar/Bar/Level", "2.10:1"),
            new SurveyFinding("inbox", "768x1024", "contrast", "_TopBar/Bar/Level", "2.10:1"),
            new SurveyFinding("shop", "540x960", "fit", "Canvas/Close", "glyphs leave its rectangle by 4 px"),
        };
        // The first finding is allowed by the exact shop entry and the third by the wildcards. The
        // others stay: the second has another path, the fourth another size, and the fifth matches
        // screen and path but is of kind fit, not reach.
        var verdict = allow.Judge(findings, "540x960");
        Assert.Equal([findings[1], findings[3], findings[4]], verdict.NotAllowed);
        // The map entry matched no finding, so it is reported by screen, kind and path. At
        // 768x1024 the shop and map entries both go unused, which makes the 2 below.
        Assert.Equal(["'map blank Map/Icon'"], verdict.Stale);
        // At another size the entry held only at 540x960 is not missed.
        Assert.Equal(2, allow.Judge([findings[3]], "768x1024").Stale.Count);
    }

    /// <summary>
    /// Each text fails at a different rule. The fourth gives no status and is still asked for an
    /// issue, so a missing status counts as open; a kept entry, as in the test above, needs no
    /// issue.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("{\"list\":[]}", "no \"allow\" list")]
    [InlineData("{\"allow\":[{\"screen\":\"shop\",\"kind\":\"fit\",\"path\":\"A\"}]}", "needs a screen, a kind, a path and a reason")]
    [InlineData("{\"allow\":[{\"screen\":\"shop\",\"kind\":\"fit\",\"path\":\"A\",\"reason\":\"r\"}]}", "an open entry names the issue")]
    [InlineData("{\"allow\":[{\"screen\":\"shop\",\"kind\":\"fit\",\"path\":\"A\",\"reason\":\"r\",\"status\":\"later\"}]}", "status is 'open' or 'kept'")]
    public void A_malformed_allow_list_is_refused_with_its_reason(string text, string reason)
    {
        var allow = SurveyAllowList.Parse(text, "allow.json");
        Assert.Contains(reason, allow.Error);
        // A refused list holds no entries, so an error cannot leave part of it in force.
        Assert.Empty(allow.Entries);
    }
}
