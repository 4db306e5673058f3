using System.Text;
using Glam.Engine;

namespace Glam;

/// <summary>The countdown on a catalogue cell (and on the timer popup's preview) while an item is locked by a timer.</summary>
public class DressupItemTimer : Component, IUpdate
{
    /// <summary>Minutes of an item timer from the item-timer store.</summary>
    public const int LOCK_DURATION = 15;

    public Text? textTimer;
    public DateTime targetTime;
    private StringBuilder? stringBuilder;
    public DressupItemBase? dressupItemBase;

    public bool IsLocked { get; private set; }

    /// <summary>Decides whether the item shows a countdown (a submitted look's lock in events and quests, or an item timer) and starts it.</summary>
    public void TryShowTimer(DressupItemBase item)
    {
        dressupItemBase = item;
        if (!item.IsLockedWithLevel())
        {
            if (DressupController.dressupType is DressupSceneType.FashionEvent or DressupSceneType.QuestMode
                && LockedItemsWithTimer.TryGetLockEnd(item.ItemID, out var end) && LockedItemsWithTimer.SecondsUntil(end) > 0)
            {
                Show(end);
                return;
            }
            if (TimersData.TryGetItemTimer(item, out var start))
            {
                Show(start.AddMinutes(LOCK_DURATION));
                return;
            }
        }
        IsLocked = false;
        Object.SetActive(false);
    }

    private void Show(DateTime end)
    {
        Object.SetActive(true);
        SetTime(end);
    }

    public void SetTime(DateTime end)
    {
        targetTime = end;
        stringBuilder ??= new StringBuilder();
        IsLocked = LockedItemsWithTimer.SecondsUntil(targetTime) > 0;
        UpdateText();
    }

    public void Update()
    {
        if (stringBuilder != null && Object.ActiveInHierarchy) UpdateText();
    }

    public void UpdateText()
    {
        if (stringBuilder == null) return;
        double r = LockedItemsWithTimer.SecondsUntil(targetTime);
        if (r <= 0)
        {
            bool wasLocked = IsLocked;
            IsLocked = false;
            Object.SetActive(false);
            // The countdown ran out on a cell: it draws its price strip again in place of the empty one.
            if (wasLocked && dressupItemBase?.dressupItem is DressupItem cell && cell.timer == this && cell.Item == dressupItemBase) cell.Redraw();
            return;
        }
        stringBuilder.Clear();
        Format(r, stringBuilder);
        textTimer?.SetValue(stringBuilder.ToString());
    }

    /// <summary>Remaining seconds as "hh:mm:ss" (from an hour) or "mm:ss", seconds rounded up.</summary>
    public static void Format(double remaining, StringBuilder into)
    {
        int s = (int)Math.Ceiling(remaining % 60);
        long m = (long)(remaining / 60);
        if (s == 60)
        {
            m++;
            s = 0;
        }
        if (m >= 60)
        {
            Two(into, m / 60);
            into.Append(':');
            m %= 60;
        }
        Two(into, m);
        into.Append(':');
        Two(into, s);
    }

    private static void Two(StringBuilder into, long v)
    {
        if (v < 10) into.Append('0');
        into.Append(v);
    }

    /// <summary>Stops the countdown; the item's cell redraws.</summary>
    public void RemoveTimer()
    {
        var cell = dressupItemBase?.dressupItem as DressupItem;
        IsLocked = false;
        Object.SetActive(false);
        if (cell != null && cell.timer != this) cell.Redraw();
    }
}
