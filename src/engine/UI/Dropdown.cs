using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A choice from a list of texts. A tap opens the list under it (above it when there is no room below) on top of its
/// canvas, with a transparent blocker behind that closes it; tapping an option picks it. <see cref="CaptionText"/> shows
/// the chosen option. The list items are made from <see cref="ItemTemplate"/> (its first text shows the option) or, without
/// one, as plain rows in the colours below. A long list scrolls.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private SceneObject? _list, _blocker;

    public UIEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>The options' texts; after changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<string> Options => _options;
    public Text? CaptionText { get; set; }
    /// <summary>A template (or a hidden object) copied for each option; it needs a <see cref="Text"/> and a graphic that takes hits.</summary>
    public SceneObject? ItemTemplate { get; set; }
    public float ItemHeight { get; set; } = 44f;
    public float MaxListHeight { get; set; } = 300f;
    public Color ListColor { get; set; } = new(1f, 1f, 1f, 1f);
    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 1f);
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.9f, 1f, 1f);
    public Color ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.2f, 1f);

    public bool IsExpanded => _list != null;
    /// <summary>The open list, or null.</summary>
    public SceneObject? ListObject => _list;

    /// <summary>Index of the chosen option; kept inside the list.</summary>
    public int Value { get => _value; set => SetValue(value, true); }

    public void SetValueWithoutNotify(int value) => SetValue(value, false);

    private void SetValue(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) _options.Add(o ?? "");
        RefreshShownValue();
    }

    public void AddOptions(params string[] options) => AddOptions((IEnumerable<string>)options);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (_value >= _options.Count) _value = Math.Max(0, _options.Count - 1);
        if (CaptionText != null) CaptionText.Value = _options.Count > 0 ? _options[_value] : "";
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || RectTransform is not { } rt) return;
        var canvas = Object.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas?.RectTransform is not { } canvasRt)
        {
            Log.Warning("Dropdown::Show: " + Object.Name + " is not under a canvas");
            return;
        }

        // The blocker covers the canvas behind the list: a tap anywhere else closes it.
        _blocker = SceneObject.CreateUI("Dropdown Blocker", canvasRt);
        ((RectTransform)_blocker.Transform).Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        // Where the dropdown is, in the canvas's space.
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var bottomLeft = canvasRt.InverseTransformPoint(corners[0]);
        var topRight = canvasRt.InverseTransformPoint(corners[2]);
        var canvasRect = canvasRt.Rect;
        float width = topRight.X - bottomLeft.X;
        float contentHeight = _options.Count * ItemHeight;
        float height = MathF.Min(contentHeight, MaxListHeight);
        bool below = bottomLeft.Y - height >= canvasRect.YMin || topRight.Y + height > canvasRect.YMax;

        _list = SceneObject.CreateUI("Dropdown List", canvasRt);
        var listRt = (RectTransform)_list.Transform;
        listRt.SetAnchors(Vector2.Zero, Vector2.Zero, below ? new Vector2(0, 1) : Vector2.Zero);
        listRt.SizeDelta = new Vector2(width, height);
        listRt.AnchoredPosition = new Vector2(bottomLeft.X, below ? bottomLeft.Y : topRight.Y) - canvasRect.Min;
        _list.AddComponent<Image>().Color = ListColor;
        _list.AddComponent<RectMask2D>();
        var scroll = _list.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var content = SceneObject.CreateUI("Content", listRt);
        var contentRt = (RectTransform)content.Transform;
        contentRt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        contentRt.SizeDelta = new Vector2(0, contentHeight);
        scroll.Content = contentRt;
        scroll.Viewport = listRt;
        for (int i = 0; i < _options.Count; i++) MakeItem(contentRt, i);
        // Show the chosen option near the middle of a long list.
        float scrollTo = _value * ItemHeight - (height - ItemHeight) / 2f;
        contentRt.AnchoredPosition = new Vector2(0, Math.Clamp(scrollTo, 0, MathF.Max(0, contentHeight - height)));
    }

    private void MakeItem(RectTransform content, int index)
    {
        SceneObject item;
        if (ItemTemplate != null && !ItemTemplate.IsDestroyed)
        {
            item = SceneObject.Instantiate(ItemTemplate, content);
            item.SetActive(true);
            item.Name = "Item " + index;
            var label = item.GetComponentInChildren<Text>();
            if (label != null) label.Value = _options[index];
        }
        else
        {
            item = SceneObject.CreateUI("Item " + index, content);
            item.AddComponent<Image>().Color = index == _value ? SelectedItemColor : ItemColor;
            var labelObj = SceneObject.CreateUI("Label", item.Transform);
            var labelRt = (RectTransform)labelObj.Transform;
            labelRt.Stretch();
            labelRt.OffsetMin = new Vector2(12, 0);
            labelRt.OffsetMax = new Vector2(-12, 0);
            var label = labelObj.AddComponent<Text>();
            label.RichText = false;
            label.Value = _options[index];
            label.Alignment = TextAnchor.MiddleLeft;
            label.Wrap = false;
            label.Color = ItemTextColor;
            label.RaycastTarget = false;
            if (CaptionText != null) { label.Font = CaptionText.Font; label.FontSize = CaptionText.FontSize; label.Bold = CaptionText.Bold; }
        }
        var rt = (RectTransform)item.Transform;
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        rt.SizeDelta = new Vector2(0, ItemHeight);
        rt.AnchoredPosition = new Vector2(0, -index * ItemHeight);
        var button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
        button.OnClick.AddListener(() => Pick(index));
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Closes the list (its objects go at the end of the frame).</summary>
    public void Hide()
    {
        if (_list != null) SceneObject.Destroy(_list);
        if (_blocker != null) SceneObject.Destroy(_blocker);
        _list = _blocker = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    protected override void OnCloned(Component original)
    {
        OnValueChanged = new UIEvent<int>();
        _list = _blocker = null;
    }
}
