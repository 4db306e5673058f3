using Glam.Engine;

namespace Glam;

/// <summary>
/// The black cover between pairs: it fades in before the next pair loads and fades out once both dolls are dressed;
/// only then may the player vote.
/// </summary>
public class VotingFade : Component
{
    public Image? image;
    public float duration = 0.3f;
    public int loadedDollsCount;
    public bool sceneIsLoaded;

    /// <summary>Covers the screen, then runs <paramref name="action"/>.</summary>
    public void FadeIn(Action action)
    {
        if (image == null) { action(); return; }
        image.Object.SetActive(true);
        image.RaycastTarget = true;
        Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, duration).SetTarget(this).OnComplete(action);
    }

    /// <summary>One doll is dressed; when both are, the cover fades out and votes are taken.</summary>
    public void FadeOut()
    {
        loadedDollsCount++;
        if (loadedDollsCount < 2) return;
        loadedDollsCount = 0;
        if (!sceneIsLoaded)
        {
            sceneIsLoaded = true;
            CustomSceneLoader.TryFadeOut();
        }
        if (image == null)
        {
            VotingController.participantsLoaded = true;
            return;
        }
        float delay = duration * (1f - image.Color.A) + 0.05f;
        Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, duration).SetDelay(delay).SetTarget(this).OnComplete(() =>
        {
            image.RaycastTarget = false;
            VotingController.participantsLoaded = true;
        });
    }
}
