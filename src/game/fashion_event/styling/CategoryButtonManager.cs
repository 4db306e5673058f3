using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>The zone buttons over the doll: which zone is open, how many zones have a choice ("n/4"), and the score.</summary>
public class CategoryButtonManager : Component
{
    public StylingStudioController? stylingStudioController;
    public ItemOptionController? itemOptionController;
    public List<CategoryButton> categoryButtons = new();
    public Text? modificationCountText;

    /// <summary>The camera the doll is seen through; the scene's main camera when none is set.</summary>
    public Camera? MainCamera;

    private int modifiedCategoryCount;
    private int selectedCategoryIndex;
    private Action? _resolutionChanged;

    public int ModifiedCategoryCount => modifiedCategoryCount;

    /// <summary>Sets every zone button up and opens the first; a zone the event has no options for stops the set-up (logged).</summary>
    public void Initialize(StylingEventDataSO ev)
    {
        for (int i = 0; i < categoryButtons.Count; i++)
        {
            var button = categoryButtons[i];
            button.Object.SetActive(true);
            var entry = ev.ItemsData.Find(z => z.AbstractCategory == button.AbstractCategory && z.CombinationOptions.Count > 0);
            if (entry == null)
            {
                Log.Warning(string.Format("Missing {0} category option data!", button.AbstractCategory));
                return;
            }
            button.manager = this;
            button.Initialize(i);
        }
        if (categoryButtons.Count > 0) categoryButtons[0].ShowCategoryOptions();
        ShowCount();
        ScreenResolutionChangeListener.TrySetListener(_resolutionChanged ??= OnResolutionChanged);
    }

    protected override void OnDestroy()
    {
        if (_resolutionChanged != null) ScreenResolutionChangeListener.TryRemoveListener(_resolutionChanged);
    }

    private void OnResolutionChanged() => StartRoutine(AdjustPositionsNextFrame());

    // The canvas takes the new size during the frame, so the buttons are placed again one frame later.
    private IEnumerator AdjustPositionsNextFrame()
    {
        yield return null;
        AdjustPositions();
    }

    /// <summary>Puts every zone button back over its point on the doll.</summary>
    public void AdjustPositions()
    {
        foreach (var b in categoryButtons) b.AdjustPosition();
    }

    public void OnCategoryButtonSelected(int index)
    {
        if (index == selectedCategoryIndex) return;
        categoryButtons[selectedCategoryIndex].SetAsUnselected();
        selectedCategoryIndex = index;
    }

    public void IncreaseModificationCount()
    {
        modifiedCategoryCount++;
        ShowCount();
        if (modifiedCategoryCount == categoryButtons.Count) stylingStudioController?.EnableSubmitButton();
    }

    private void ShowCount()
    {
        if (modificationCountText != null) modificationCountText.Value = string.Format("{0}/{1}", modifiedCategoryCount, categoryButtons.Count);
    }

    public void OnItemSelected(int optionIndex) => categoryButtons[selectedCategoryIndex].SetSelectedItem(optionIndex);

    /// <summary>The share of zones whose chosen option is the correct one, 0 to 100.</summary>
    public float GetCorrectItemPercentage()
    {
        if (categoryButtons.Count == 0) return 0f;
        int correct = 0;
        foreach (var b in categoryButtons)
            if (b.IsSelectedCorrectOption()) correct++;
        return correct * 100f / categoryButtons.Count;
    }
}

/// <summary>One zone button: opens its zone's options, shows a check mark once the zone has a choice.</summary>
public class CategoryButton : Component
{
    /// <summary>A zone's colour while its options are not shown: dark enough under the white name.</summary>
    public static readonly Color UnselectedColour = ShellArt.Violet;

    public AbstractCategory AbstractCategory;
    public Button? button;
    public Image? background;
    public SceneObject? checkMark;

    /// <summary>The point on the doll the button floats over.</summary>
    public Transform? worldSpacePoint;

    internal CategoryButtonManager? manager;
    private int buttonIndex;
    private int selectedItemIndex = -1;
    private bool isCategorySelected;

    public int SelectedItemIndex => selectedItemIndex;
    public bool IsCategorySelected => isCategorySelected;

    public void Initialize(int index)
    {
        buttonIndex = index;
        selectedItemIndex = -1;
        AdjustPosition();
        button?.OnClick.AddListener(OnClickButton);
    }

    /// <summary>Places the button over the screen point of its point on the doll; without a point or camera it stays.</summary>
    public void AdjustPosition()
    {
        var camera = manager?.MainCamera ?? Camera.Main;
        if (worldSpacePoint == null || camera == null || Transform.Parent is not RectTransform parent) return;
        var screen = camera.WorldToScreenPoint(worldSpacePoint.Position);
        if (parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) Transform.LocalPosition = new Vector3(local, Transform.LocalPosition.Z);
    }

    public void OnClickButton()
    {
        if (isCategorySelected) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        ShowCategoryOptions();
    }

    public void ShowCategoryOptions()
    {
        isCategorySelected = true;
        if (background != null) background.Color = ShellArt.Rose;
        manager?.OnCategoryButtonSelected(buttonIndex);
        manager?.itemOptionController?.InitializeItemButtons(AbstractCategory, selectedItemIndex);
    }

    public void SetAsUnselected()
    {
        isCategorySelected = false;
        if (background != null) background.Color = UnselectedColour;
    }

    public void SetSelectedItem(int optionIndex)
    {
        if (selectedItemIndex == -1)
        {
            checkMark?.SetActive(true);
            manager?.IncreaseModificationCount();
        }
        selectedItemIndex = optionIndex;
    }

    public bool IsSelectedCorrectOption() => StylingStudioController.EventDataSO?.IsCorrectOption(AbstractCategory, selectedItemIndex) ?? false;
}
