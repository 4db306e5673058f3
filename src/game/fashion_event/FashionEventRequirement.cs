using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One requirement row of the fashion-event dress-up screen: worn against required items ("1/3") and the tag's name,
/// pink while short and mint once met. The shown count follows the real one after the little star has flown (0.5 s,
/// stars leaving at least 0.1 s apart); the met test always reads the real count. A tap toggles the tag's filter.
/// </summary>
public class FashionEventRequirement : Component
{
    public static readonly Color COLOR_COMPLETED = new(30 / 255f, 251 / 255f, 188 / 255f);
    public static readonly Color COLOR_NOT_COMPLETED = new(254 / 255f, 32 / 255f, 193 / 255f);
    public const float MIN_TIME_GAP_BETWEEN_PARTICLES = 0.1f;
    public const float PARTICLE_FLIGHT_SECONDS = 0.5f;

    private sealed class State
    {
        public float lastParticleSpawnTime = float.MinValue;
    }

    private static State S => RunState.Of<State>();

    /// <summary>When the last star leaves, shared by every row (game seconds).</summary>
    private static float lastParticleSpawnTime { get => S.lastParticleSpawnTime; set => S.lastParticleSpawnTime = value; }

    public Text? textCount, textFilter;
    public Button? btn;
    public Image? selectedOutlineImage;
    /// <summary>The tag's picture beside its name (a colour's swatch on a white disc, a theme's pictogram).</summary>
    public Image? picture, pictureBack;
    public RectTransform? outlineRectTransform;

    public FilterTag FilterTag { get; private set; }
    public int RequiredCount { get; private set; }
    public int completedCount;
    public int displayedCompletedCount;

    private Tween? _pulsation;

    public bool IsRequirementCompleted => completedCount >= RequiredCount;

    protected override void OnCreate() => btn?.OnClick.AddListener(OnClick);

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        _pulsation = null;
    }

    /// <summary>The row's tag and count; the tag's name shows (its member name when it has none).</summary>
    public void SetData(FilterTag _filter, int _requiredCount)
    {
        FilterTag = _filter;
        RequiredCount = _requiredCount;
        completedCount = DressupHistory.RequiredItemsCount(_filter);
        displayedCompletedCount = completedCount;
        if (textFilter != null) textFilter.Value = GlobalConstants.filtersNames.TryGetValue(_filter, out var name) ? name : _filter.ToString();
        var (sprite, tint) = FilterPictures.Of(_filter);
        if (picture != null)
        {
            picture.Sprite = sprite;
            picture.Color = tint;
            picture.Object.SetActive(sprite != null);
        }
        // A swatch sits on a white disc so that black and dark colours show on the dark row.
        bool colour = (int)_filter <= (int)FilterTag.ColorGrey && _filter != FilterTag.ColorMix;
        if (pictureBack != null) pictureBack.Color = colour ? Color.White : Color.White.WithAlpha(0f);
        pictureBack?.Object.SetActive(sprite != null);
        UpdateCountText(displayedCompletedCount);
    }

    /// <summary>Counts the worn items again; a rise sends a star and shows the new count when it lands, a fall at once.</summary>
    public void UpdateRequirementCount()
    {
        int now = DressupHistory.RequiredItemsCount(FilterTag);
        int old = completedCount;
        completedCount = now;
        if (DressupItemsManager.Instance is not { IsAvatarInitialized: true })
        {
            displayedCompletedCount = now;
            UpdateCountText(now);
            return;
        }
        if (now > old)
        {
            float t = Time.Elapsed;
            float delay = Math.Max(0f, lastParticleSpawnTime + MIN_TIME_GAP_BETWEEN_PARTICLES - t);
            lastParticleSpawnTime = t + delay;
            Tween.DelayedCall(delay, () =>
            {
                if (IsDestroyed) return;
                if (textCount != null) FashionEventRequirementsController.Instance?.ShowIncreasedRequirementParticle(textCount.Transform.Position);
                Tween.DelayedCall(PARTICLE_FLIGHT_SECONDS, () =>
                {
                    if (IsDestroyed || displayedCompletedCount >= completedCount) return;
                    displayedCompletedCount++;
                    UpdateCountText(displayedCompletedCount);
                }).SetTarget(this);
            }).SetTarget(this);
        }
        else if (now < old && now < displayedCompletedCount)
        {
            if (textCount != null) FashionEventRequirementsController.Instance?.ShowDecreasedRequirementParticle(textCount.Transform.Position);
            displayedCompletedCount = Math.Clamp(displayedCompletedCount - 1, 0, now);
            UpdateCountText(displayedCompletedCount);
        }
    }

    /// <summary>"{shown}/{required}": pink count and white tag while short, both mint once the shown count meets it.</summary>
    public void UpdateCountText(int _count)
    {
        if (textCount != null) textCount.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _count, RequiredCount);
        if (_count < RequiredCount) SetTextColors(COLOR_NOT_COMPLETED, Color.White);
        else SetTextColors(COLOR_COMPLETED, COLOR_COMPLETED);
    }

    public void SetTextColors(Color _countColor, Color _filterColor)
    {
        if (textCount != null) textCount.Color = _countColor;
        if (textFilter != null) textFilter.Color = _filterColor;
    }

    /// <summary>Grows to 1.3 and back, 0.3 s each way (pointing the player at it).</summary>
    public void Pulse()
    {
        var t = Transform;
        Tween.Sequence()
            .Append(Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.3f, 1.3f, 1f), 0.3f))
            .Append(Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.3f))
            .SetTarget(this);
    }

    public void PlayOutlinePulsation()
    {
        if (selectedOutlineImage == null) return;
        var outline = selectedOutlineImage;
        outline.Object.SetActive(true);
        _pulsation = Tween.To(() => outline.Color, c => outline.Color = c, new Color(1f, 1f, 1f, 0.5f), 0.3f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
    }

    public void StopOutlinePulsation()
    {
        _pulsation?.Kill();
        _pulsation = null;
        if (selectedOutlineImage == null) return;
        selectedOutlineImage.Color = Color.White;
        selectedOutlineImage.Object.SetActive(false);
    }

    public void ToggleOutlineUI(bool _active) => selectedOutlineImage?.Object.SetActive(_active);

    /// <summary>A tap: the tag's filter flips (the hint bubble goes first, or a new-items row explains itself).</summary>
    public void OnClick()
    {
        ToggleFilter(true);
        FiltersController.TryHideNoItemsExplanation();
    }

    public void ToggleFilter(bool _hideExplanation)
    {
        bool hidden = _hideExplanation && FashionEventRequirementsController.TryHideRequirementExplanation();
        if (!hidden && FilterTag == FilterTag.NewItem) FashionEventRequirementsController.ShowRequirementsExplanation();
        if ((int)FilterTag > 10 && GroupController.Instance != null) GroupController.Instance.CurrentAbstractCategory = AbstractItemCategory.Dressup;
        bool active = FiltersController.ToggleFilter(FilterTag, false);
        ToggleOutlineUI(active);
    }
}
