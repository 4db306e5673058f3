using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One tier's button on the event leaderboard screen. The selected button glows: its glow turns slowly, breathes in
/// and out, and the strip under it fades back and forth; tapping another tier moves the glow there and loads that
/// tier's leaderboard (its avatars' loading queue emptied and the rows' avatars cleared first). Tapping the selected
/// tier again does nothing.
/// </summary>
public class TierButton : Component, IPointerClickHandler
{
    public const float GLOW_SCALE = 1.2f, GLOW_BREATH_SCALE = 0.8f;
    public const float BOTTOM_GLOW_FADE_SECONDS = 0.5f, GLOW_TURN_SECONDS = 30f, GLOW_BREATH_SECONDS = 0.85f;

    private sealed class State
    {
        public TierButton? selectedTier;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The button that shows the selected tier, or null.</summary>
    public static TierButton? selectedTier { get => S.selectedTier; set => S.selectedTier = value; }

    public Image? bottomGlow;
    public Image? glow;
    public Image? tierNameImage;
    public Sprite? tierName;
    public int tierID;
    public Color originalColor;
    public Color colorClear;

    protected override void OnCreate()
    {
        originalColor = bottomGlow?.Color ?? Color.White;
        colorClear = new Color(originalColor.R, originalColor.G, originalColor.B, 0.4f);
    }

    protected override void OnDestroy()
    {
        StopGlow();
        if (selectedTier == this) selectedTier = null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (selectedTier == this) return;
        SetSelected();
        Assets.UnloadUnused();
        LeaderboardDataHandler.LoadingQueue.Clear();
        var handler = LeaderboardDataHandler.Instance;
        if (handler == null) return;
        handler.ResetAvatarsIcons();
        handler.LoadLeaderboardByTier(tierID);
    }

    /// <summary>Moves the glow from the button selected before to this one and shows this tier's name.</summary>
    public virtual void SetSelected()
    {
        if (selectedTier != null && selectedTier != this && !selectedTier.IsDestroyed)
        {
            var before = selectedTier;
            before.StopGlow();
            before.glow?.Object.SetActive(false);
            if (before.bottomGlow != null) before.bottomGlow.Color = before.originalColor;
            if (before.glow != null) before.glow.Transform.LocalScale = new Vector3(GLOW_SCALE, GLOW_SCALE, 1f);
        }
        StopGlow();
        if (glow != null)
        {
            var t = glow.Transform;
            t.LocalScale = new Vector3(GLOW_SCALE, GLOW_SCALE, 1f);
            Tween.To(() => t.LocalEulerAngles.Z, z => t.LocalEulerAngles = new Vector3(0, 0, z), -360f, GLOW_TURN_SECONDS)
                .SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(this);
            Tween.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(GLOW_BREATH_SCALE, GLOW_BREATH_SCALE, 1f), GLOW_BREATH_SECONDS)
                .SetLoops(-1, LoopType.Yoyo).SetTarget(this);
            glow.Object.SetActive(true);
        }
        if (bottomGlow != null)
        {
            var image = bottomGlow;
            Tween.To(() => image.Color, c => image.Color = c, colorClear, BOTTOM_GLOW_FADE_SECONDS).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        }
        selectedTier = this;
        if (tierNameImage != null) tierNameImage.Sprite = tierName;
    }

    private void StopGlow() => Tweens.Kill(this);
}
