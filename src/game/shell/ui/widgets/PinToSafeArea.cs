using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Keeps a UI panel inside the screen's safe area on notched phones (iOS only; elsewhere it switches itself off). The
/// home bar at the bottom is ignored unless <see cref="ignoreHomeBar"/> is cleared.
/// </summary>
public class PinToSafeArea : Component, IUpdate
{
    public const string IOS_PLATFORM = "IPhonePlayer";

    private sealed class State
    {
        public float TOP_SAFE_AREA_MULTIPLIER = 1f;
        public Func<RectF> SafeArea = static () => new RectF(0, 0, Screen.Width, Screen.Height);
    }

    private static State S => RunState.Of<State>();

    public static float TOP_SAFE_AREA_MULTIPLIER { get => S.TOP_SAFE_AREA_MULTIPLIER; set => S.TOP_SAFE_AREA_MULTIPLIER = value; }

    /// <summary>The platform's safe area in pixels; the whole screen where the platform reports none.</summary>
    public static Func<RectF> SafeArea { get => S.SafeArea; set => S.SafeArea = value; }

    public bool ignoreHomeBar = true;
    public RectF lastSafeArea;
    public RectTransform? parentRectTransform;

    protected override void Start()
    {
        if (Application.Platform != IOS_PLATFORM)
        {
            Enabled = false;
            return;
        }
        parentRectTransform = Transform.Parent?.Object.GetComponentInParent<RectTransform>();
    }

    public void Update()
    {
        var s = SafeArea();
        if (s == lastSafeArea) return;
        Apply(s);
        lastSafeArea = s;
    }

    private void Apply(RectF s)
    {
        var rt = RectTransform;
        if (rt == null || parentRectTransform == null) return;
        float scale = parentRectTransform.Rect.Width / Math.Max(1, Screen.Width);
        float bottom = ignoreHomeBar ? 0f : scale * (Screen.Height - s.YMax);
        rt.OffsetMin = new Vector2(s.XMin * scale, bottom);
        rt.OffsetMax = new Vector2(-(scale * (Screen.Width - s.XMax)), -(scale * s.YMin * TOP_SAFE_AREA_MULTIPLIER));
    }
}
