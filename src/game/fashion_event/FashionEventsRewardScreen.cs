using Glam.Engine;

namespace FashionEvent;

/// <summary>The list of what a fashion-event look earns by its votes: one row per vote range; the exit button hides it.</summary>
public class FashionEventsRewardScreen : Component
{
    /// <summary>The first row, also the template of the others.</summary>
    public FashionEventRewardItem? firstRow;
    public FashionEventRewardsDataSO rewardsData = new();
    public Button? btnExit;
    public List<FashionEventRewardItem> items = new();

    protected override void OnCreate()
    {
        btnExit?.OnClick.AddListener(Close);
        if (firstRow == null || rewardsData.data.Count == 0) return;
        items.Clear();
        items.Add(firstRow);
        var d = rewardsData.data;
        firstRow.Init(d[0].coinsAmount, d[0].diamondsAmount, d[0].votesRange, 0);
        for (int i = 1; i < d.Count; i++)
        {
            var row = SceneObject.Instantiate(firstRow, firstRow.Transform.Parent);
            row.Init(d[i].coinsAmount, d[i].diamondsAmount, d[i].votesRange, i);
            items.Add(row);
        }
    }

    public void Close() => Object.SetActive(false);
}
