using Glam.Engine;

namespace Glam;

/// <summary>
/// The hair colour panel: two tabs (the base colour of the hair and the colour of its ends), each showing a sideways grid
/// of colour indicators; tapping one paints the selected tab's preview. The indicators come from a pool (copies of the
/// template), and the grid is made wide enough to scroll through them. Where a hair item's colours come from is not
/// settled yet, so <see cref="SetAvailableColors"/> offers none and nothing puts a chosen colour on the doll.
/// </summary>
public class HairColorController : Component
{
    /// <summary>The grid is never narrower than the panel it scrolls in.</summary>
    public const float MIN_GRID_WIDTH = 914f;
    private const float GRID_END_PADDING = 10f;

    public Image? baseColorIndicator;
    public Image? endsColorIndicator;
    public Button? btnBase;
    public Button? btnEnds;
    public Image? colorIndicator;
    public GridLayoutGroup? grid;
    public readonly List<Image> colorIndicatorsPool = new();
    public readonly List<Image> usedColorIndicators = new();
    public bool baseSelected = true;
    public Image? baseBackgroundImage, endsBackgroundImage;
    public Color selectedColor, nonSelectedColor;
    public RectTransform? gridRectTransform;
    public List<Color> baseColors = new();
    public List<Color> endsColors = new();

    protected override void OnCreate()
    {
        baseBackgroundImage = btnBase?.Object.GetComponent<Image>();
        endsBackgroundImage = btnEnds?.Object.GetComponent<Image>();
        gridRectTransform = grid?.RectTransform;
        if (colorIndicator != null)
        {
            Bind(colorIndicator);
            colorIndicatorsPool.Add(colorIndicator);
        }
        if (baseBackgroundImage != null) selectedColor = baseBackgroundImage.Color;
        if (endsBackgroundImage != null) nonSelectedColor = endsBackgroundImage.Color;
        btnBase?.OnClick.AddListener(() => SelectTab(true));
        btnEnds?.OnClick.AddListener(() => SelectTab(false));
    }

    private void SelectTab(bool baseTab)
    {
        baseSelected = baseTab;
        if (baseBackgroundImage != null) baseBackgroundImage.Color = baseTab ? selectedColor : nonSelectedColor;
        if (endsBackgroundImage != null) endsBackgroundImage.Color = baseTab ? nonSelectedColor : selectedColor;
        RefreshColors();
    }

    /// <summary>The colours offered for a hair item: none for now (the item is not read), then the grid is refreshed.</summary>
    public void SetAvailableColors(DressupItemSoHair? dressupItemSOHair)
    {
        baseColors = new List<Color>();
        endsColors = new List<Color>();
        RefreshColors();
    }

    /// <summary>The selected tab's preview takes the colour of the tapped indicator.</summary>
    public void SetIndicatorColor(Image image)
    {
        if (image == null) return;
        var preview = baseSelected ? baseColorIndicator : endsColorIndicator;
        if (preview != null) preview.Color = image.Color;
    }

    /// <summary>Shows the selected tab's colours: the last colour of the list stands first; unused indicators are hidden.</summary>
    public void RefreshColors()
    {
        colorIndicatorsPool.AddRange(usedColorIndicators);
        usedColorIndicators.Clear();
        foreach (var color in baseSelected ? baseColors : endsColors)
        {
            var indicator = GetColorIndicator();
            if (indicator == null) break;
            indicator.Color = color;
            indicator.Transform.SetAsFirstSibling();
            usedColorIndicators.Add(indicator);
            indicator.Object.SetActive(true);
        }
        foreach (var idle in colorIndicatorsPool) idle.Object.SetActive(false);
        CalculateContentSize();
    }

    /// <summary>An indicator from the pool, or a new copy of the template under the template's parent; null without a template.</summary>
    public Image? GetColorIndicator()
    {
        if (colorIndicatorsPool.Count > 0)
        {
            var pooled = colorIndicatorsPool[0];
            colorIndicatorsPool.RemoveAt(0);
            return pooled;
        }
        if (colorIndicator == null) return null;
        var copy = SceneObject.Instantiate(colorIndicator, colorIndicator.Transform.Parent);
        Bind(copy);
        return copy;
    }

    /// <summary>The grid is as wide as its cells and gaps (plus a little at the end), but never below the panel's width.</summary>
    public void CalculateContentSize()
    {
        if (grid == null || gridRectTransform == null) return;
        float width = (grid.CellSize.X + grid.Spacing.X) * gridRectTransform.ChildCount + GRID_END_PADDING;
        gridRectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, MathF.Max(MIN_GRID_WIDTH, width));
    }

    private void Bind(Image indicator) => indicator.Object.GetComponent<Button>()?.OnClick.AddListener(() => SetIndicatorColor(indicator));
}
