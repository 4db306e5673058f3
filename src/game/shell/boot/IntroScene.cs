/*
 * Builds the intro in code, with each piece made before the ones that refer to it: persistent
 * objects, camera, canvas with animation and progress bar, then the components that drive them.
 * Build hands the references to Loader, which runs the sequence from its own callbacks.
 * IntroFadeAway watches Loader's load operation and removes the canvas once that is done.
 * RestingBounds supplies the area the animation is fitted to.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The first scene of the build, "Marloworks_Intro": the SDK's root object, the shell's persistent singletons, and the
/// maker's intro with its loading bar, driven by <see cref="Loader"/>.
/// </summary>
public static class IntroScene
{
    /// <summary>
    /// IntroPackageTest compares this with the file name of the scene at build index 0, so the two
    /// must stay equal.
    /// </summary>
    public const string NAME = "Marloworks_Intro";
    public const int INTRO_SORT_ORDER = 50;

    public static void Build(Scene scene)
    {
        ShellSingletons.BuildSdkRoot();
        ShellSingletons.Build();
        DailyRewardManager.Build();
        TutorialTemplate.Build();
        new SceneObject("OpenCheatsButton").AddComponent<OpenCheatsButton>();
        new SceneObject("MessagesListener").AddComponent<MessagesListener>();

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = ShellArt.Lilac;

        var canvas = ShellUi.RootCanvas("IntroCanvas", INTRO_SORT_ORDER);
        // IntroFadeAway tweens this group's alpha to 0; without a group it destroys the loader's
        // object at once.
        var group = canvas.Object.AddComponent<CanvasGroup>();
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Color.White, ShellArt.Lilac), Color.White, blocksInput: true);

        var animation = ShellUi.Place("IntroAnimation", canvas.Transform, ShellUi.Centre, new Vector2(0, 150), new Vector2(960, 1180));
        var graphic = animation.Object.AddComponent<SkeletonGraphic>();
        var data = IntroAnimation.Create();
        graphic.InitialAnimation = IntroAnimation.Intro;
        // Plays once: Loader swaps in its loop animation on the first completion.
        graphic.InitialLoop = false;
        graphic.SkeletonData = data;
        // Fitted to the finished logo, so the pieces fly in to where they rest rather than the fit following them.
        if (RestingBounds(data) is { } bounds) graphic.ContentBounds = bounds;
        var intro = animation.Object.AddComponent<IntroSkeleton>();
        intro.graphic = graphic;

        // Loader hides this holder in OnCreate and shows it again on the animation's "loader"
        // event.
        var holder = ShellUi.Place("ProgressBarHolder", canvas.Transform, ShellUi.Bottom, new Vector2(0, 230), new Vector2(760, 190));
        holder.Object.AddComponent<ScaleInOnEnable>().duration = 0.35f;
        var track = ShellUi.Place("Track", holder, ShellUi.Bottom, Vector2.Zero, new Vector2(760, 70));
        ShellUi.DropShadow(track, 6f);
        ShellUi.Image(track.Object, ShellArt.Pill, ShellArt.Blush);
        // Centred in the 760 by 70 track, 736 by 50 leaves a rim of 12 at each end and 10 above
        // and below.
        var fill = ShellUi.Place("Fill", track, ShellUi.Centre, Vector2.Zero, new Vector2(736, 50));
        var fillImage = ShellUi.Image(fill.Object, ShellArt.Pill, ShellArt.Rose);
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
        // Sits on the canvas object, so keeping or destroying the loader's object does the same to
        // the whole intro UI.
        var loader = canvas.Object.AddComponent<Loader>();
        loader.mainCamera = camera;
        loader.progressBarHolder = holder.Object;
        loader.progressBar = bar;
        loader.audioPlayer = audio;
        loader.intro = ShellAudioLibrary.IntroJingle;
        loader.skeletonGraphic = intro;
        // Makes Loader use skeletonGraphic; skeleton_animation stays null here, so with false the
        // loop would never count as reached.
        loader.useSkeGraphic = true;
        var fade = canvas.Object.AddComponent<IntroFadeAway>();
        fade.loader = loader;
        fade.group = group;
    }

    /// <summary>What the intro shows once every piece has arrived: the setup pose.</summary>
    private static RectF? RestingBounds(SkeletonData data)
    {
        // A new skeleton stands in its setup pose.
        return new Skeleton(data).GetBounds(out var bounds) && bounds.Width > 0 && bounds.Height > 0 ? bounds : null;
    }
}
