using Glam.Engine;

namespace Glam;

/// <summary>
/// A cell of an <see cref="InfiniteScrollView"/>, the base of every cell class. The view's pool reuses cells: binding an
/// entry sets <see cref="CellData"/>, which runs <see cref="OnUpdate"/> so the cell redraws itself for it.
/// </summary>
public class InfiniteCell : Component
{
    /// <summary>The cell's clickable area, set on the template.</summary>
    public Button? button;
    /// <summary>Raised on a click, after <see cref="OnSelected"/>.</summary>
    public UIEvent<InfiniteCell> onSelected = new();
    private RectTransform? rectTransform;
    public InfiniteCellData? cellData;
    private Action? _clicked;

    /// <summary>The cell's own UI rectangle, fetched once.</summary>
    public new RectTransform RectTransform =>
        rectTransform ??= Object.Transform as RectTransform ?? throw new InvalidOperationException(Name + " is not a UI object and cannot be a scroll cell");

    /// <summary>The bound entry; setting it redraws the cell.</summary>
    public InfiniteCellData? CellData
    {
        get => cellData;
        set
        {
            cellData = value;
            OnUpdate();
        }
    }

    /// <summary>Listens to the button; subclasses call this first.</summary>
    protected override void OnCreate()
    {
        if (button != null) button.OnClick.AddListener(_clicked ??= InvokeSelected);
    }

    /// <summary>Redraws the cell from <see cref="CellData"/>.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Reacts to a click.</summary>
    protected virtual void OnSelected() { }

    /// <summary>The click: the cell's own reaction, the event, and, during the first dress-up tutorial, the tutorial's.</summary>
    public void InvokeSelected()
    {
        OnSelected();
        onSelected.Invoke(this);
        var tutorial = TutorialManager.Instance;
        // The tutorial's reaction to a catalogue click; for now it only takes its pointing hand away.
        if (tutorial != null && !tutorial.IsDestroyed && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp) tutorial.HideHandTutorial();
    }
}
