/*
 * Builds the intro's object tree in code and wires its components together by assigning their
 * fields. The shell's singletons come first, then the camera and one canvas that carries the
 * backdrop, the animated badge, the title and the progress bar. The animation fixture receives the
 * parts it moves, the Loader receives the fixture, bar, camera and audio source, and the fade
 * component receives the Loader and the canvas group. Nothing is animated or loaded here; the
 * components do that once the scene runs.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The first scene of the build, "Marloworks_Intro": the SDK's root object, the shell's persistent singletons, and the
/// maker's intro with its loading bar, driven by <see cref="Loader"/>.
/// </summary>
public static class IntroScene
{
    public const string NAME = "Marloworks_Intro";
    public const int INTRO_SORT_ORDER = 50;

    public static void Build(Scene scene)
    {
        ShellSingletons.BuildSdkRoot();
        ShellSingletons.Build();

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = ShellArt.Lilac;

        var canvas = ShellUi.RootCanvas("IntroCanvas", INTRO_SORT_ORDER);
        // Sits on the canvas itself, so it covers the backdrop, animation and bar together; it is
        // handed to IntroFadeAway at the end.
        var group = canvas.Object.AddComponent<CanvasGroup>();
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Color.White, ShellArt.Lilac), Color.White, blocksInput: true);

        var animation = ShellUi.Stretch("IntroAnimation", canvas.Transform);
        var fixture = animation.Object.AddComponent<IntroAnimationFixture>();
        // Shares the badge's centre, (0, 160), so when the fixture rotates this one parent the
        // stars circle the badge.
        var sparkles = ShellUi.Place("Sparkles", animation, ShellUi.Centre, new Vector2(0, 160), new Vector2(760, 760));
        for (int i = 0; i < 8; i++)
        {
            // Eight stars stand 45 degrees apart on a circle of radius 300, outside the badge's
            // radius of 220. Even ones are large and gold, odd ones small and lavender: i = 1
            // lands near (212, 212) at size 44, i = 2 at (0, 300) at size 70.
            float a = i * MathF.Tau / 8f;
            float size = i % 2 == 0 ? 70f : 44f;
            var s = ShellUi.Place("Sparkle" + i, sparkles, ShellUi.Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 300f, new Vector2(size, size));
            ShellUi.Image(s.Object, ShellArt.Star, i % 2 == 0 ? ShellArt.Gold : ShellArt.Lavender);
        }
        var badge = ShellUi.Place("Badge", animation, ShellUi.Centre, new Vector2(0, 160), new Vector2(440, 440));
        ShellUi.DropShadow(badge, 16f, round: true);
        ShellUi.Image(badge.Object, ShellArt.Circle, ShellArt.Rose);
        var ring = ShellUi.Place("Ring", badge, ShellUi.Centre, Vector2.Zero, new Vector2(400, 400));
        ShellUi.Image(ring.Object, ShellArt.Ring, ShellArt.Blush.WithAlpha(0.6f));
        // As a child of the badge the star also takes on the badge's scale, so its own pop-in
        // multiplies with the badge's.
        var star = ShellUi.Place("Star", badge, ShellUi.Centre, new Vector2(0, 6), new Vector2(270, 270));
        ShellUi.Image(star.Object, ShellArt.Star, Color.White);
        var title = ShellUi.Place("Title", animation, ShellUi.Centre, new Vector2(0, -270), new Vector2(900, 240));
        // A separate group inside the canvas's one lets the fixture fade name and tagline as a
        // unit: alpha is 0 until 0.7 s, 0.5 at 1.0 s and 1 from 1.3 s.
        var titleGroup = title.Object.AddComponent<CanvasGroup>();
        var name = ShellUi.Place("Name", title, ShellUi.Top, Vector2.Zero, new Vector2(900, 140));
        ShellUi.Label(name.Object, "marloworks", 112, ShellArt.Plum).Wrap = false;
        var tagline = ShellUi.Place("Tagline", title, ShellUi.Bottom, new Vector2(0, 20), new Vector2(900, 70));
        ShellUi.Label(tagline.Object, "games for little stars", 44, ShellArt.DeepRose, bold: false).Wrap = false;
        // The fixture skips parts that are null, so it can be enabled before these four are set;
        // its next Update poses them. A part left unassigned just keeps its layout pose.
        fixture.badge = badge;
        fixture.star = star;
        fixture.title = titleGroup;
        fixture.sparkles = sparkles;

        var holder = ShellUi.Place("ProgressBarHolder", canvas.Transform, ShellUi.Bottom, new Vector2(0, 230), new Vector2(760, 190));
        holder.Object.AddComponent<ScaleInOnEnable>().duration = 0.35f;
        var track = ShellUi.Place("Track", holder, ShellUi.Bottom, Vector2.Zero, new Vector2(760, 70));
        ShellUi.DropShadow(track, 6f);
        ShellUi.Image(track.Object, ShellArt.Pill, ShellArt.Blush);
        // Smaller than the 760 x 70 track, which leaves a rim of 12 at the sides and 10 above and
        // below.
        var fill = ShellUi.Place("Fill", track, ShellUi.Centre, Vector2.Zero, new Vector2(736, 50));
        var fillImage = ShellUi.Image(fill.Object, ShellArt.Pill, ShellArt.Rose);
        // The filled type shows a fraction of the picture while the rectangle keeps its full
        // width, so progress doesn't squash the pill's round ends.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var percent = ShellUi.Place("Percent", holder, ShellUi.Top, Vector2.Zero, new Vector2(760, 100));
        var percentText = ShellUi.Label(percent.Object, "0%", 60, ShellArt.DeepRose);
        percentText.Wrap = false;
        var bar = holder.Object.AddComponent<ProgressBar>();
        bar.m_fillImage = fillImage;
        bar.m_fillText = percentText;

        var audio = canvas.Object.AddComponent<AudioSource>();
        audio.OutputGroup = AudioMixer.SfxGroup;
        var loader = canvas.Object.AddComponent<Loader>();
        loader.mainCamera = camera;
        loader.progressBarHolder = holder.Object;
        loader.progressBar = bar;
        loader.audioPlayer = audio;
        loader.intro = ShellAudioLibrary.IntroJingle;
        loader.skeletonGraphic = fixture;
        loader.useSkeGraphic = true;
        var fade = canvas.Object.AddComponent<IntroFadeAway>();
        fade.loader = loader;
        fade.group = group;
    }
}
