using System.Numerics;
using Glam.Testing;

namespace Glam.Engine.Tests.Core;

/// <summary>
/// Every class-wide value of the engine starts a run as it started the first one: a session leaves nothing behind for
/// the next host on a fresh folder.
/// </summary>
public sealed class RunStateTests
{
    /// <summary>Fields that may differ between two starts, each with its reason.</summary>
    private static readonly string[] Allowed =
    {
        "Transform.Version",           // counts screen-size changes across runs; a new transform starts with its cache stale
        "WorldSystem._serial",         // a counter handing out ids, never reused
        "AudioSystem._nextId",         // the same for voices
        "NetworkStatus._run",          // counts runs, so a request of an earlier run cannot speak for this one
        "RunState._run",               // the same, for every type's run state
        "AudioSystem._free",           // spare voice objects kept for reuse, which is their point
        "UIMesh._toScreen",            // scratch of the drawing pass, set before each use
        "UIMesh._screenHeight",        // the same
        "UIMesh._color",               // the same
        "WorldSystem._visibleStack",   // one scratch list per drawing depth, kept for reuse
        "WorldSystem._ctxStack",       // the same
    };

    private static HeadlessHost Start()
    {
        var host = new HeadlessHost();
        host.Frames();
        return host;
    }

    /// <summary>A button tapped, a tween, two sounds, a camera over a sprite, a routine, a preference, a second scene.</summary>
    private static void PlaySession(HeadlessHost host)
    {
        SceneManager.CreateScene("session");
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var b = SceneObject.CreateUI("Button", canvas.Transform);
        ((RectTransform)b.Transform).SizeDelta = new Vector2(200, 80);
        b.AddComponent<Image>();
        int clicks = 0;
        b.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        float x = 0;
        Tween.To(() => x, v => x = v, 10f, 5f);
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Loop = true;
        music.Clip = AudioClip.Create("theme", new float[8000], 1, 8000);
        music.Play();
        AudioMixer.SetFloat("MusicVolume", -6f);
        AudioListener.AdMute = true;
        new SceneObject("camera").AddComponent<Camera>();
        new SceneObject("floor").AddComponent<SpriteRenderer>().Sprite = Sprite.Create(Texture.CreateSolid(8, 8, Color.White, "square"), 8f);
        Prefs.SetInt("coins", 7);
        host.Frames();
        host.Tap("Canvas/Button");
        host.PressKey(Key.Space);
        host.Seconds(1);
        Assert.Equal(1, clicks);
        SceneManager.CreateScene("second");
        host.Frames(2);
    }

    [Fact]
    public void A_new_host_on_a_fresh_folder_starts_with_every_static_as_the_first_one_did()
    {
        var leaks = StaticState.LeftBySession(typeof(EngineLoop).Assembly, Start, PlaySession, Allowed);
        Assert.True(leaks.Count == 0, "left by the previous run:\n" + string.Join("\n", leaks));
    }
}
