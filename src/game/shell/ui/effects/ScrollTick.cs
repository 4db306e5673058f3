using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>A medium haptic tick each time a vertical list scrolls past one of its tick lines (one per half a list height of content).</summary>
public class ScrollTick : Component
{
    public ScrollRect? scrollRect;
    public RectTransform? rectTransform;
    public ContentSizeFitter? contentSizeFitter;
    public float ticksCountMultipler = 1f;
    public bool disableContentFitter = true;
    public int ticksCount;
    public float tickRange;
    public float lastPosition;

    protected override void OnCreate()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        rectTransform ??= RectTransform;
        contentSizeFitter ??= scrollRect?.Content?.Object.GetComponent<ContentSizeFitter>();
        if (scrollRect == null) return;
        scrollRect.OnValueChanged.AddListener(OnValueChanged);
        lastPosition = scrollRect.VerticalNormalizedPosition;
    }

    protected override void OnEnable()
    {
        if (contentSizeFitter != null) contentSizeFitter.Enabled = true;
        StartRoutine(CountTicksSoon());
    }

    private IEnumerator CountTicksSoon()
    {
        yield return new WaitRealSeconds(0.1f);
        CountTicks();
    }

    /// <summary>Counts the tick lines from the content and list heights.</summary>
    public void CountTicks()
    {
        if (disableContentFitter && contentSizeFitter != null) contentSizeFitter.Enabled = false;
        float listHeight = rectTransform?.Rect.Height ?? 0f;
        float contentHeight = scrollRect?.Content?.Rect.Height ?? 0f;
        ticksCount = listHeight > 0f ? (int)(ticksCountMultipler * contentHeight / (listHeight * 0.5f)) : 0;
        tickRange = ticksCount > 0 ? 1f / ticksCount : 0f;
    }

    private void OnValueChanged(System.Numerics.Vector2 _) => OnScrolled(scrollRect?.VerticalNormalizedPosition ?? lastPosition);

    /// <summary>One tick at most per change, when the position crossed a tick line.</summary>
    public void OnScrolled(float y)
    {
        if (ticksCount <= 0) return;
        for (int k = 0; k < ticksCount; k++)
        {
            float line = k * tickRange;
            if (y < line && line <= lastPosition) { Tick(y); return; }
        }
        for (int k = 0; k < ticksCount; k++)
        {
            float line = k * tickRange;
            if (lastPosition <= line && line < y) { Tick(y); return; }
        }
    }

    private void Tick(float y)
    {
        HapticFeedback.Medium();
        lastPosition = y;
    }
}
