/*
 * Shows the vote-range rewards as a stacked list on a card over a dimmed backdrop. Build lays out
 * the screen with one blank template row and gives it the data; OnCreate then fills that row from
 * the first entry and clones it for the rest. Build returns the screen still inactive, so the
 * caller has to activate its object to show it.
 */
using System.Numerics;
using Glam;
using Glam.Engine;

namespace FashionEvent;

/// <summary>The list of what a fashion-event look earns by its votes: one row per vote range; the exit button hides it.</summary>
public class FashionEventsRewardScreen : Component
{
    /// <summary>The first row, also the template of the others.</summary>
    public FashionEventRewardItem? firstRow;
    public FashionEventRewardsDataSO rewardsData = new();
    public Button? btnExit;
    /// <summary>
    /// items[i] shows rewardsData.data[i]; the template itself is items[0].
    /// </summary>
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
            // The clone joins the template's parent, whose layout group stacks the rows in data
            // order; Init then replaces the first entry's texts, tint and visibility with its own.
            var row = SceneObject.Instantiate(firstRow, firstRow.Transform.Parent);
            row.Init(d[i].coinsAmount, d[i].diamondsAmount, d[i].votesRange, i);
            items.Add(row);
        }
    }

    /// <summary>
    /// Only deactivates the object, so the filled rows stay in place for the next showing.
    /// </summary>
    public void Close() => Object.SetActive(false);

    public const float ROW_HEIGHT = 120f;

    /// <summary>The screen over a scene, hidden until shown: a card with a row per vote range of the shipped rewards.</summary>
    public static FashionEventsRewardScreen Build(Transform parent, FashionEventRewardsDataSO? data = null)
    {
        var root = ShellUi.Stretch("FashionEventsRewardScreen", parent);
        // Goes inactive before the screen component is added, because OnCreate reads rewardsData,
        // firstRow and btnExit, which are assigned only further down.
        root.Object.SetActive(false);
        ShellUi.Image(root.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var card = ShellUi.Place("Card", root, ShellUi.Centre, Vector2.Zero, new Vector2(940, 1320));
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(700, 100));
        ShellUi.Label(title.Object, "Rewards", 70, ShellArt.DeepRose).Wrap = false;
        var list = ShellUi.Stretch("Rows", card);
        // The insets leave 840 by 950 of the 940 by 1320 card. Seven rows take 7 * 120 + 6 * 10 =
        // 900 and fit; eight would need 1030.
        list.OffsetMin = new Vector2(50, 200);
        list.OffsetMax = new Vector2(-50, -170);
        var layout = list.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        var screen = root.Object.AddComponent<FashionEventsRewardScreen>();
        // Without a table passed in, the shipped file is read; if that fails the table is empty
        // and OnCreate adds no rows to the template.
        screen.rewardsData = data ?? FashionEventRewardsDataSO.Load();
        screen.firstRow = Row(list);
        screen.btnExit = ShellUi.PillButton("ExitButton", card, "OK", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 100), new Vector2(360, 120), 52);
        return screen;
    }

    private static FashionEventRewardItem Row(Transform parent)
    {
        var rt = UiBuild.Child("Row", parent);
        // The list controls child heights without forcing them to expand, so this preferred height
        // is what sizes a row.
        rt.Object.AddComponent<LayoutElement>().PreferredHeight = ROW_HEIGHT;
        var row = rt.Object.AddComponent<FashionEventRewardItem>();
        row.image = ShellUi.Image(rt.Object, ShellArt.Panel, FashionEventRewardItem.COLOR_1);
        // Parts are placed from the row's left edge: votes 20 to 260, coin icon 300 to 380, coin
        // amount 395 to 575, diamond icon from 590. Widening one means shifting those after it.
        var votes = ShellUi.Place("VotesRange", rt, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(240, ROW_HEIGHT - 10));
        row.votesRange = ShellUi.Label(votes.Object, "", 34, Color.White);
        row.iconCoins = Icon(rt, "CoinIcon", EconomyArt.Coin, new Vector2(300, 0));
        row.nonPremiumCurrencyAmount = Amount(rt, "Coins", new Vector2(395, 0));
        row.iconDiamond = Icon(rt, "DiamondIcon", EconomyArt.Diamond, new Vector2(590, 0));
        row.premiumCurrencyAmount = Amount(rt, "Diamonds", new Vector2(685, 0));
        return row;
    }

    private static SceneObject Icon(RectTransform row, string name, Sprite? sprite, Vector2 position)
    {
        var rt = ShellUi.Place(name, row, new Vector2(0, 0.5f), position, new Vector2(80, 80));
        ShellUi.Image(rt.Object, sprite, Color.White);
        return rt.Object;
    }

    private static Text Amount(RectTransform row, string name, Vector2 position)
    {
        var rt = ShellUi.Place(name, row, new Vector2(0, 0.5f), position, new Vector2(180, 80));
        var text = ShellUi.Label(rt.Object, "", 46, Color.White, true, TextAnchor.MiddleLeft);
        text.Wrap = false;
        return text;
    }
}
