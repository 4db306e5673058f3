using Glam.Engine;

namespace Glam;

/// <summary>
/// Part of the intro scene's content: once the first game scene has appeared, fades the intro out over it and removes
/// the loader's object (which takes the intro animation and the camera with it).
/// </summary>
public class IntroFadeAway : Component, IUpdate
{
    public const float FADE_DURATION = 0.35f;

    public Loader? loader;
    public CanvasGroup? group;
    private bool _fading;

    public void Update()
    {
        if (_fading || loader?.asyncOperation is not { IsDone: true }) return;
        _fading = true;
        var target = loader.Object;
        if (group == null)
        {
            SceneObject.Destroy(target);
            return;
        }
        var g = group;
        Tween.To(() => g.Alpha, a => g.Alpha = a, 0f, FADE_DURATION).SetUnscaled().SetTarget(g).OnComplete(() => SceneObject.Destroy(target));
    }
}
