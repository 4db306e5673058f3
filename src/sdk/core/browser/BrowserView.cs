using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The in-game page view of the desktop browser: a card over a dimmed game with the page's title, its text in a scroll
/// area and a Close button (the back key closes it too). It shows pages shipped with the app and notices where a page cannot be shown.
/// Built on first use on a canvas of its own, kept across scenes.
/// </summary>
public class BrowserView : Component, IUpdate
{
    public const string OBJECT_NAME = "InAppBrowserView";
    public const int SORT_ORDER = 32200;

    private static BrowserView? _view;

    public Text? title;
    public Text? body;
    public ScrollRect? scroll;
    public Button? close_button;
    private SceneObject? content;
    private Action? on_closed;

    public bool IsOpen => content != null && content.ActiveSelf;

    /// <summary>The view, built when there is none yet.</summary>
    public static BrowserView Get()
    {
        if (_view != null && !_view.IsDestroyed) return _view;
        _view = Build();
        return _view;
    }

    /// <summary>The live view, or null when none was built.</summary>
    public static BrowserView? Current => _view != null && !_view.IsDestroyed ? _view : null;

    /// <summary>Shows a page (rich text) and calls <paramref name="onClosed"/> once the player closes it.</summary>
    public void Show(string _title, string _rich_body, Action? onClosed)
    {
        if (title != null) title.Value = _title ?? "";
        if (body != null) body.Value = _rich_body ?? "";
        if (scroll?.Content != null) scroll.Content.AnchoredPosition = Vector2.Zero;
        scroll?.StopMovement();
        on_closed = onClosed;
        content?.SetActive(true);
    }

    public void Update()
    {
        if (IsOpen) BackKey.Claim(this, Close);
    }

    /// <summary>What the Close button does: hides the view and tells whoever opened it.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        content?.SetActive(false);
        var callback = on_closed;
        on_closed = null;
        callback?.Invoke();
    }

    /// <summary>Hides the view without telling anyone (the page is being replaced or closed by code).</summary>
    public void Hide()
    {
        on_closed = null;
        content?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_view == this) _view = null;
    }

    private static BrowserView Build()
    {
        var root = SdkUi.CreateCanvas(OBJECT_NAME, SORT_ORDER);
        var view = root.AddComponent<BrowserView>();
        var content = SceneObject.CreateUI("Content", root.Transform);
        ((RectTransform)content.Transform).Stretch();
        view.content = content;

        SdkUi.Dim(content.Transform);
        var card = SdkUi.Card(content.Transform, "Page", Vector2.Zero, new Vector2(492, 860));
        view.title = SdkUi.Label(card.Transform, "Title", "", 28, SdkUi.Accent, bold: true, offset: new Vector2(0, 384), rectSize: new Vector2(440, 60));
        var rule = SceneObject.CreateUI("Rule", card.Transform);
        SdkUi.Place(rule, new Vector2(0, 348), new Vector2(440, 3));
        var ruleImage = rule.AddComponent<Image>();
        ruleImage.Color = SdkUi.PanelEdge;
        ruleImage.RaycastTarget = false;

        var scrollObj = SceneObject.CreateUI("Scroll", card.Transform);
        SdkUi.Place(scrollObj, new Vector2(0, -4), new Vector2(440, 680));
        scrollObj.AddComponent<Image>().Color = Color.Clear;
        scrollObj.AddComponent<RectMask2D>();
        var scroll = scrollObj.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.UseUnscaledTime = true;

        var bodyObj = SceneObject.CreateUI("Body", scrollObj.Transform);
        var bodyRect = (RectTransform)bodyObj.Transform;
        bodyRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        bodyRect.SizeDelta = Vector2.Zero;
        var bodyText = bodyObj.AddComponent<Text>();
        bodyText.FontSize = 22;
        bodyText.Color = SdkUi.Ink;
        bodyText.Alignment = TextAnchor.UpperLeft;
        bodyText.LineSpacing = 1.15f;
        bodyText.RaycastTarget = false;
        bodyObj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = bodyRect;
        view.body = bodyText;
        view.scroll = scroll;

        view.close_button = SdkUi.Button(card.Transform, "Close", "Close", new Vector2(0, -378), new Vector2(240, 68), SdkUi.Accent, Color.White);
        view.close_button.OnClick.AddListener(view.Close);

        content.SetActive(false);
        SceneObject.KeepAcrossScenes(root);
        return view;
    }

    internal static void ResetForRun() => _view = null;
}
