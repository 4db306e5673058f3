using Glam.Engine;

namespace Glam;

/// <summary>
/// A tier selector of the event leaderboard screen. For now: one button is selected at a time (its glow shown and its
/// tier's name on the title image); tapping another tier empties the avatars' loading queue, clears the rows' avatars
/// and shows that tier.
/// </summary>
public class TierButton : Component, IPointerClickHandler
{
    public static TierButton? selectedTier;

    public Image? bottomGlow;
    public SceneObject? glow;
    public Image? tierNameImage;
    public Sprite? tierName;
    public int tierID;
    public Color originalColor = Color.White, colorClear = Color.White;

    internal static void ResetForRun() => selectedTier = null;

    protected override void OnCreate()
    {
        if (bottomGlow != null) originalColor = bottomGlow.Color;
        colorClear = originalColor.WithAlpha(0.4f);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (selectedTier == this) return;
        SetSelected();
        LeaderboardDataHandler.LoadingQueue.Clear();
        var handler = LeaderboardDataHandler.Instance;
        if (handler == null) return;
        handler.ResetAvatarsIcons();
        handler.LoadLeaderboardByTier(tierID);
    }

    public virtual void SetSelected()
    {
        if (selectedTier != null && selectedTier != this && !selectedTier.IsDestroyed)
        {
            selectedTier.glow?.SetActive(false);
            if (selectedTier.bottomGlow != null) selectedTier.bottomGlow.Color = selectedTier.originalColor;
        }
        glow?.SetActive(true);
        if (bottomGlow != null) bottomGlow.Color = colorClear;
        selectedTier = this;
        if (tierNameImage != null && tierName != null) tierNameImage.Sprite = tierName;
    }
}
