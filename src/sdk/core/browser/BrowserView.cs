using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The in-game page view of the desktop browser: a card over a dimmed game with the page's title, its text in a scroll
/// area, the page's links as buttons under the text, and a Close button (the back key closes it too). It shows pages shipped with the app, pages
/// fetched from the web, and notices where a page cannot be shown. What a link does is its opener's to say; a link that
/// leaves the game asks a grown-up first, through the view's own parental gate, drawn above the view.
/// Built on first use on a canvas of its own, kept across scenes.
/// </summary>
public class BrowserView : Component, IUpdate
{
    public const string OBJECT_NAME = "InAppBrowserView";
    public const int SORT_ORDER = 32200;
    /// <summary>The view's parental gate shows above the view.</summary>
    public const int GATE_SORT_ORDER = SORT_ORDER + 50;
    public const string LINKS_NAME = "Links";

    private sealed class State
    {
        public BrowserView? _view;
    }

    private static State S => RunState.Of<State>();

    public Text? title;
    public Text? body;
    public ScrollRect? scroll;
    public Button? close_button;
    /// <summary>The buttons of the shown page's links, in page order.</summary>
    public readonly List<Button> link_buttons = new();
    private RectTransform? links;
    private SceneObject? content;
    private Action? on_closed;
    private GrownUpCheck? grown_up;

    public bool IsOpen => content != null && content.ActiveSelf;

    /// <summary>The view, built when there is none yet.</summary>
    public static BrowserView Get()
    {
        if (S._view != null && !S._view.IsDestroyed) return S._view;
        S._view = Build();
        return S._view;
    }

    /// <summary>The live view, or null when none was built.</summary>
    public static BrowserView? Current => S._view != null && !S._view.IsDestroyed ? S._view : null;

    /// <summary>
    /// Shows a page (rich text) with its links (none when null), calls <paramref name="onLink"/> with a link the player
    /// taps, and <paramref name="onClosed"/> once the player closes the view.
    /// </summary>
    public void Show(string _title, string _rich_body, Action? onClosed, IReadOnlyList<PageLink>? _links = null, Action<PageLink>? onLink = null)
    {
        if (title != null) title.Value = _title ?? "";
        if (body != null) body.Value = _rich_body ?? "";
        ShowLinks(_links, onLink);
        if (scroll?.Content != null) scroll.Content.AnchoredPosition = Vector2.Zero;
        scroll?.StopMovement();
        on_closed = onClosed;
        content?.SetActive(true);
    }

    public void Update()
    {
        if (IsOpen && BackKey.Pressed) BackKey.Claim(this, Close);
    }

    /// <summary>The page's links as buttons under its text.</summary>
    private void ShowLinks(IReadOnlyList<PageLink>? _links, Action<PageLink>? onLink)
    {
        foreach (var old in link_buttons)
        {
            old.Object.SetActive(false);
            SceneObject.Destroy(old.Object);
        }
        link_buttons.Clear();
        if (links == null) return;
        int count = _links?.Count ?? 0;
        links.Object.SetActive(count > 0);
        for (int i = 0; i < count; i++)
        {
            var link = _links![i];
            var button = SdkUi.Button(links, "Link" + i, "", Vector2.Zero, new Vector2(440, 64), SdkUi.AccentSoft, SdkUi.Accent, 20f);
            var label = button.GetComponentInChildren<Text>()!;
            label.Value = TextMarkup.Escape("\u2197 " + link.text);
            label.Bold = false;
            button.Object.AddComponent<LayoutElement>().PreferredHeight = 64;
            button.OnClick.AddListener(() => onLink?.Invoke(link));
            link_buttons.Add(button);
        }
    }

    /// <summary>
    /// Asks a grown-up (the parental gate, above the view) and runs <paramref name="passed"/> only after a right answer;
    /// a wrong answer or a closed gate drops it.
    /// </summary>
    public void AskGrownUp(Action passed)
    {
        if (grown_up == null || grown_up.IsDestroyed)
        {
            grown_up = Object.AddComponent<GrownUpCheck>();
            grown_up.gate_sort_order = GATE_SORT_ORDER;
        }
        grown_up.Ask(passed);
    }

    /// <summary>The view's parental gate, once a link asked for it.</summary>
    public ParentalGate? Gate => grown_up?.Gate;

    /// <summary>What the Close button does: hides the view and tells whoever opened it.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        grown_up?.Cancel();
        content?.SetActive(false);
        var callback = on_closed;
        on_closed = null;
        callback?.Invoke();
    }

    /// <summary>Hides the view without telling anyone (the page is being replaced or closed by code).</summary>
    public void Hide()
    {
        on_closed = null;
        grown_up?.Cancel();
        content?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (S._view == this) S._view = null;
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

        // The scrolled document: the page's text, then its links, one under the other.
        var document = SceneObject.CreateUI("Document", scrollObj.Transform);
        var documentRect = (RectTransform)document.Transform;
        documentRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        documentRect.SizeDelta = Vector2.Zero;
        var column = document.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14;
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        document.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var bodyObj = SceneObject.CreateUI("Body", document.Transform);
        var bodyText = bodyObj.AddComponent<Text>();
        bodyText.FontSize = 22;
        bodyText.Color = SdkUi.Ink;
        bodyText.Alignment = TextAnchor.UpperLeft;
        bodyText.LineSpacing = 1.15f;
        bodyText.RaycastTarget = false;

        var linksObj = SceneObject.CreateUI(LINKS_NAME, document.Transform);
        var linksColumn = linksObj.AddComponent<VerticalLayoutGroup>();
        linksColumn.Spacing = 10;
        linksColumn.ChildControlWidth = linksColumn.ChildControlHeight = true;
        linksColumn.ChildForceExpandWidth = true;
        linksColumn.ChildForceExpandHeight = false;
        view.links = (RectTransform)linksObj.Transform;
        linksObj.SetActive(false);
        scroll.Content = documentRect;
        view.body = bodyText;
        view.scroll = scroll;

        view.close_button = SdkUi.Button(card.Transform, "Close", "Close", new Vector2(0, -378), new Vector2(240, 68), SdkUi.Accent, Color.White);
        view.close_button.OnClick.AddListener(view.Close);

        content.SetActive(false);
        SceneObject.KeepAcrossScenes(root);
        return view;
    }
}
