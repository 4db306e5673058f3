using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The doll of the look-preview screen, drawn on the UI canvas: it shows one of the player's own looks of the event at a
/// time, with a row of look tabs ("1 Look", "2 Look", …) to switch between them, a tab that starts a new look, and a
/// counter of looks against the number that count towards the event's total. It builds its skin when it first shows a
/// look, starts every look without a hat, and is hidden from the start of a look until its last picture is placed.
/// </summary>
public class SubmissionPreviewController : SubmissionHandler
{
    public const string LOOK_BUTTON_NAME_FORMAT = "{0} Look";

    /// <summary>The doll drawn as a UI skeleton graphic.</summary>
    public SkeletonGraphic? skeGraphic;

    /// <summary>The first tab of the row; the other tabs are copies of it under the same parent.</summary>
    public LookButton? lookButton;

    /// <summary>The shown look's votes against its showings ("3/9"); may be absent.</summary>
    public Text? votesCount;

    /// <summary>Looks against the counted number ("2/10"); may be absent.</summary>
    public Text? submissionsCount;

    /// <summary>The competition of the look shown; may be absent.</summary>
    public Text? competitionTitle;

    /// <summary>The competition chooser the new-look tab opens; may be absent.</summary>
    public SceneObject? competitionSelectController;

    /// <summary>The row of look tabs.</summary>
    public SceneObject? looksPreviewCont;

    /// <summary>The tabs of the stored looks, in look order.</summary>
    public readonly List<LookButton> lookButtons = new();

    /// <summary>The tab that starts a new look, first in the row; none until the row is built.</summary>
    public LookButton? btnStyling;

    /// <summary>The number of the look shown.</summary>
    public int SelectedLookID { get; private set; }

    /// <summary>Nothing on creation: the doll takes its skeleton when the first look is shown.</summary>
    protected override void OnCreate() { }

    protected override void InitSkin()
    {
        Skeleton = skeGraphic?.Player.Skeleton;
        SetDefaultSkin(false, false);
        var usedItems = SubmissionsData.GetUsedItems(0, out var categories);
        if (Skeleton != null && usedItems != null && lookButtons.Count > 0) ShowLook(0, usedItems, categories);
    }

    public override void LoadDressupItemsFromList(List<string> usedItems, List<int>? _categories, bool _tryLoadDefaultBG, bool _async, bool _isCurrentEvent)
    {
        if (usedItems == null) return;
        if (Skeleton == null) InitSkin();
        ResetHat();
        if (Skeleton != null) Skeleton.Color = Skeleton.Color.WithAlpha(0f);
        base.LoadDressupItemsFromList(usedItems, _categories, _tryLoadDefaultBG, _async, _isCurrentEvent);
    }

    protected override void OnAssetLoadingComplete()
    {
        if (Skeleton != null) Skeleton.Color = Color.White;
        base.OnAssetLoadingComplete();
    }

    /// <summary>Shows look n (ignored while the doll is still dressing) and selects its tab.</summary>
    public void LoadSubmissionByID(int _submissionID, List<string> _usedItems, List<int>? _categories)
    {
        if (IsLoadingLook) return;
        ShowLook(_submissionID, _usedItems, _categories);
    }

    private void ShowLook(int _submissionID, List<string> _usedItems, List<int>? _categories)
    {
        SelectedLookID = _submissionID;
        LoadDressupItemsFromList(_usedItems, _categories, false, false, true);
        for (int i = 0; i < lookButtons.Count; i++)
        {
            if (i == _submissionID) lookButtons[i].Select();
            else lookButtons[i].Deselect();
        }
        if (competitionTitle != null) competitionTitle.Value = SubmissionsData.GetCompetitionName(_submissionID) ?? "";
        UpdateActiveLookVotesCount();
    }

    /// <summary>Redraws the shown look's votes from the live vote listener.</summary>
    public void UpdateActiveLookVotesCount()
    {
        if (votesCount != null) votesCount.Value = CloudVotesListener.GetVotesCountText(SelectedLookID);
    }

    /// <summary>
    /// Builds the look row: one tab per stored look and one more that starts a new look, put first; then shows look 0 and
    /// the counter. Without stored looks the row stays hidden.
    /// </summary>
    public void InitButtonsState()
    {
        if (lookButton == null || looksPreviewCont == null) return;
        if (!SubmissionsData.HasSubmissionData())
        {
            looksPreviewCont.SetActive(false);
            return;
        }
        looksPreviewCont.SetActive(true);
        foreach (var old in lookButtons) if (old != lookButton) SceneObject.Destroy(old.Object);
        if (btnStyling != null && btnStyling != lookButton) SceneObject.Destroy(btnStyling.Object);
        lookButtons.Clear();
        btnStyling = null;

        var parent = lookButton.Transform.Parent;
        var row = new List<LookButton> { lookButton };
        for (int i = 0, n = SubmissionsData.GetSubmissionsCount(); i < n; i++) row.Add(SceneObject.Instantiate(lookButton, parent));

        for (int i = 0; i < row.Count; i++)
        {
            var tab = row[i];
            if (i == 0) tab.Select();
            else tab.Deselect();
            tab.SetTextName(string.Format(CultureInfo.InvariantCulture, LOOK_BUTTON_NAME_FORMAT, i + 1));
            tab.Btn?.OnClick.RemoveAllListeners();
            tab.Btn?.OnClick.AddListener(tab.Select);
            var usedItems = SubmissionsData.GetUsedItems(i, out var categories);
            if (usedItems != null)
            {
                int id = i;
                tab.Object.Name = "Look_" + i.ToString(CultureInfo.InvariantCulture);
                if (tab.Btn != null) tab.Btn.Interactable = true;
                tab.Btn?.OnClick.AddListener(() => LoadSubmissionByID(id, usedItems, categories));
                tab.ActivateCheckmark(true);
                lookButtons.Add(tab);
            }
            else
            {
                tab.Object.Name = "NewLook";
                tab.Btn?.OnClick.AddListener(OpenStyling);
                tab.ActivateCheckmark(false);
                tab.Transform.SetAsFirstSibling();
                btnStyling = tab;
            }
        }

        ResetHat();
        InitSkin();
        UpdateSubmissionsCount();
    }

    /// <summary>Gives a look the developer panel added its own tab: the row is built again from the stored looks.</summary>
    public void InitNewLookWithCheat() => InitButtonsState();

    /// <summary>The new-look tab.</summary>
    public LookButton? GetStylingButton() => btnStyling;

    /// <summary>Hides the new-look tab (once voting has begun).</summary>
    public void RemoveStylingButton() => btnStyling?.Object.SetActive(false);

    /// <summary>Hides the look row.</summary>
    public void DisableLooksPreview() => looksPreviewCont?.SetActive(false);

    private void UpdateSubmissionsCount()
    {
        if (submissionsCount == null) return;
        submissionsCount.Value = lookButtons.Count.ToString(CultureInfo.InvariantCulture) + "/" +
                                 VotingController.IncludedSubmissionsCountInTotalVotes().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>In the fashion-show tutorial a new look goes straight to dressing up; otherwise the competition chooser opens.</summary>
    private void OpenStyling()
    {
        if (DressupController.dressupType == DressupSceneType.FeTutorial) CustomSceneLoader.TryLoad(Scenes.Dressup);
        else competitionSelectController?.SetActive(true);
    }
}
