using Glam.Engine;

namespace Glam;

/// <summary>
/// Behaviour of a screen that later work fills in: it asks for its music, shows or hides the top bar as its scene
/// wants, lifts the curtain itself where its scene must, and leads back to the map (or closes, over the map) from its
/// button or the back key.
/// </summary>
public class PlaceholderScreen : Component, IUpdate
{
    public Scenes scene;
    public Track music = Track.None;
    public Button? backButton;
    /// <summary>The scene's content is built after loading, so the scene lifts the curtain itself.</summary>
    public bool liftsCurtain;
    public bool additive;

    protected override void OnCreate() => backButton?.OnClick.AddListener(Back);

    protected override void Start()
    {
        if (music != Track.None) MusicController.TryActivate(music);
        if (!additive && scene != Scenes.Dressup) TopBarController.Instance.SetActiveTopBar(false, false);
        if (liftsCurtain) CustomSceneLoader.TryFadeOut();
    }

    public void Update() { if (BackKey.Pressed) BackKey.Claim(this, Back); }

    public void Back()
    {
        if (additive)
        {
            CustomSceneLoader.Instance?.UnloadAdditiveScene(scene);
            return;
        }
        CustomSceneLoader.TryLoad(Scenes.MainMap, _forceAd: true);
    }
}
