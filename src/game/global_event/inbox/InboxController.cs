using Glam.Engine;

namespace Glam;

/// <summary>
/// The inbox, a screen over the current scene: the published messages (this run's fetch, or the cache), then the game's
/// reward messages, unread ones first. Tapping an entry opens its large view; buttons claim every reward, delete every
/// opened message, and leave. The read and deleted states are written when the inbox closes (and after each claim).
/// </summary>
public class InboxController : SingletonComponent<InboxController>, IUpdate
{
    public const float DISABLED_CANVAS_GROUP_ALPHA = 0.6f;

    public DressupItemsData? dressupItemData;
    public Button? btnClaimAll;
    public Button? btnDeleteAll;
    public Button? btnExit;
    /// <summary>The overlay holding the three large views.</summary>
    public SceneObject? maximizedMessage;
    public SceneObject? emptyText;
    public CanvasGroup? canvasGroup;
    public MessageEmail? messageEmailTemplate;
    public MessageReward? messageRewardTemplate;
    public MessageReward? maximizedReward;
    public MessageEmail? maximizedEmailMessage;
    public MessageUpdate? maximizedUpdateMessage;
    public Transform? content;
    public CanvasGroup? canvasGroupDeleteAll;
    public CanvasGroup? canvasGroupClaimAll;
    public List<MessageBase> messages = new();
    public List<MessageReward> rewardMessages = new();

    protected override void OnCreateInstance()
    {
        btnClaimAll?.OnClick.AddListener(ClaimAllRewards);
        btnDeleteAll?.OnClick.AddListener(DeleteAllMessages);
        btnExit?.OnClick.AddListener(Close);
    }

    protected override void OnEnable()
    {
        InitMessages();
        SortMessages();
        CheckIfHasMessages();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
            canvasGroup.Interactable = true;
            canvasGroup.BlocksRaycasts = true;
        }
    }

    protected override void OnDisable()
    {
        MessageDataController.TrySaveMessages();
        if (canvasGroup == null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
    }

    public void Update() { if (BackKey.Pressed) BackKey.Claim(this, Close); }

    public void OnBackGesture() => Close();

    public void Close() => CustomSceneLoader.Instance?.UnloadAdditiveScene(Scenes.Inbox);

    /// <summary>Fills the list: the fetched (or cached) published messages, then the game's reward messages.</summary>
    public void InitMessages()
    {
        foreach (var m in messages) m.Object.SetActive(false);
        foreach (var m in rewardMessages) m.Object.SetActive(false);
        int emails = 0, rewards = 0;
        int version = MessageDataController.AppVersionCode;
        var fetched = MessagesListener.MessagesData;
        if (fetched != null)
        {
            foreach (var m in fetched)
            {
                if (m.isUpdatePopup && m.liveVersion != 0 && m.liveVersion <= version)
                {
                    Tutorial.Console.Log("Message is update popup and live version is less than or equal to current version. Skipping message.");
                    continue;
                }
                if (MessageDataController.IsMessageDeleted(m.messageID))
                {
                    Tutorial.Console.Log("Message is deleted. Skipping message.");
                    continue;
                }
                if (!m.isUpdatePopup && m.liveVersion != 0 && m.liveVersion != version)
                {
                    Tutorial.Console.Log("Message is not update popup and live version is not equal to current version. Skipping message.");
                    continue;
                }
                Show(m, ref emails, ref rewards);
            }
        }
        else
        {
            foreach (var c in MessageDataController.GetCachedMessaged())
            {
                bool pendingUpdate = c.isUpdatePopup && c.liveVersion > version;
                if (!pendingUpdate && MessageDataController.IsMessageDeleted(c.messageID)) continue;
                Show(c.ToMessageData(), ref emails, ref rewards);
            }
        }
        foreach (var r in MessageDataController.GetFashionEventMessages(false))
        {
            if (MessageDataController.IsMessageDeleted(r.messageID)) continue;
            if (InitMessage(r.ToMessageData(), rewards, true)) rewards++;
        }
    }

    private void Show(MessageData m, ref int emails, ref int rewards)
    {
        bool reward = IsRewardMessage(m);
        int position = reward ? rewards : emails;
        if (InitMessage(m, position, reward))
        {
            if (reward) rewards++;
            else emails++;
        }
        else Tutorial.Console.Log("Failed to init message: " + m.messageID);
    }

    /// <summary>A published message pays when it is not an update notice and gives items or currency.</summary>
    public static bool IsRewardMessage(MessageData m) =>
        !m.isUpdatePopup && (!string.IsNullOrEmpty(m.rewardItems) || m.premiumCurrencyCount != 0 || m.nonPremiumCurrencyCount != 0);

    /// <summary>Shows a message in the entry at a position of the email or reward list, making the entry when it is new.</summary>
    public bool InitMessage(MessageData messageData, int messageID, bool rewardMessage)
    {
        MessageBase? entry;
        if (rewardMessage)
        {
            if (messageID < rewardMessages.Count) entry = rewardMessages[messageID];
            else
            {
                if (messageRewardTemplate == null || content == null) return false;
                var made = SceneObject.Instantiate(messageRewardTemplate, content);
                rewardMessages.Add(made);
                entry = made;
            }
        }
        else
        {
            if (messageID < messages.Count) entry = messages[messageID];
            else
            {
                if (messageEmailTemplate == null || content == null) return false;
                var made = SceneObject.Instantiate(messageEmailTemplate, content);
                messages.Add(made);
                entry = made;
            }
        }
        // Named by its message, so a script or a test finds the entry of a message.
        entry.Object.Name = messageData.messageID ?? "";
        entry.Object.SetActive(true);
        return entry.SetData(messageData);
    }

    /// <summary>Unread reward entries first, then unread emails, then the opened ones.</summary>
    public void SortMessages()
    {
        foreach (var m in messages) m.SortMessage();
        foreach (var m in rewardMessages) m.SortMessage();
    }

    private void CheckIfHasMessages()
    {
        bool anyEmail = messages.Exists(static m => m.Object.ActiveSelf);
        bool anyReward = rewardMessages.Exists(static m => m.Object.ActiveSelf);
        if (!anyEmail && !anyReward)
        {
            SetGroupButton(canvasGroupClaimAll, btnClaimAll, false);
            SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, false);
            emptyText?.SetActive(true);
            return;
        }
        emptyText?.SetActive(false);
        if (anyReward)
        {
            SetGroupButton(canvasGroupClaimAll, btnClaimAll, false);
            bool opened = false;
            foreach (var r in rewardMessages)
            {
                if (!r.Object.ActiveSelf) continue;
                if (!r.IsMessageOpenedOrDeleted())
                {
                    SetGroupButton(canvasGroupClaimAll, btnClaimAll, true);
                    break;
                }
                opened |= r.IsMessageOpened();
            }
            SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, opened || messages.Exists(static m => m.Object.ActiveSelf && m.IsMessageOpened()));
            return;
        }
        SetGroupButton(canvasGroupClaimAll, btnClaimAll, false);
        SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, messages.Exists(static m => m.Object.ActiveSelf && m.IsMessageOpened()));
    }

    private static void SetGroupButton(CanvasGroup? group, Button? button, bool enabled)
    {
        if (group != null)
        {
            group.Alpha = enabled ? 1f : DISABLED_CANVAS_GROUP_ALPHA;
            group.Interactable = enabled;
        }
        if (button != null) button.Interactable = enabled;
    }

    /// <summary>Some shown reward entry that is not an update notice.</summary>
    public bool HasRewards() => rewardMessages.Exists(static r => r.Object.ActiveSelf && !r.messageData.isUpdatePopup);

    public void EnableDeleteAllButton() => SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, true);

    /// <summary>Claim-all goes dim once no shown reward waits to be claimed.</summary>
    public void TryDisableClaimButton()
    {
        if (rewardMessages.Exists(static r => r.Object.ActiveSelf && !r.messageData.isUpdatePopup && !r.IsMessageOpenedOrDeleted())) return;
        SetGroupButton(canvasGroupClaimAll, btnClaimAll, false);
    }

    public void TryDisableDeleteButton()
    {
        if (rewardMessages.Exists(static r => r.Object.ActiveSelf) || messages.Exists(static m => m.Object.ActiveSelf)) return;
        SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, false);
    }

    public void DeleteAllMessages()
    {
        foreach (var m in messages) m.TryDeleteMessage();
        foreach (var m in rewardMessages) m.TryDeleteMessage();
        SetGroupButton(canvasGroupDeleteAll, btnDeleteAll, false);
    }

    /// <summary>Claims every reward entry (shown or hidden) that is not an update notice; each pays once.</summary>
    public void ClaimAllRewards()
    {
        foreach (var r in rewardMessages.ToList())
            if (!r.messageData.isUpdatePopup) r.ClaimReward();
        SetGroupButton(canvasGroupClaimAll, btnClaimAll, false);
    }

    /// <summary>A list entry shows its claimed state again (after a claim from the large view).</summary>
    public void RefreshEntry(string messageID)
    {
        foreach (var r in rewardMessages)
        {
            if (r.messageData.messageID != messageID || !r.Object.ActiveSelf) continue;
            if (r.IsMessageOpenedOrDeleted()) r.SetOpenedMessageUI();
            r.ShowClaimed();
        }
    }

    /// <summary>An item's tile picture: its alternative icon, or its icon; none for an unknown item.</summary>
    public Sprite? GetDressupItemIcon(string itemID, int category)
    {
        var catalogue = dressupItemData ?? TopBarController.Instance.Catalogue;
        var item = catalogue?.GetDressupItemByCategoryAndID(itemID, (Category)category);
        if (item == null) return null;
        return item.AlternativeIcon ?? item.Icon ?? EconomyArt.IconOf(item);
    }

    /// <summary>Opens the large view of a message over the list; the list entry takes the opened look (not an update notice).</summary>
    public void OpenMaximizedMessage(MessageData messageData, MessageBase.MessageType messageType, CanvasGroup? entryGroup, MessageBase minimizedMessage)
    {
        maximizedMessage?.SetActive(true);
        maximizedReward?.Object.SetActive(false);
        maximizedEmailMessage?.Object.SetActive(false);
        maximizedUpdateMessage?.Object.SetActive(false);
        if (messageType == MessageBase.MessageType.Reward)
        {
            if (maximizedReward != null)
            {
                maximizedReward.Object.SetActive(true);
                maximizedReward.SetData(messageData);
            }
        }
        else
        {
            MessageBase? view = messageData.isUpdatePopup ? maximizedUpdateMessage : maximizedEmailMessage;
            if (view != null)
            {
                view.Object.SetActive(true);
                view.SetData(messageData);
            }
        }
        if (!messageData.isUpdatePopup) minimizedMessage.SetOpenedMessageUI();
    }

    public void HideOverlay()
    {
        maximizedMessage?.SetActive(false);
        // A list entry follows what its large view changed (an email read, a reward claimed).
        foreach (var m in messages)
            if (m.Object.ActiveSelf && m.IsMessageOpenedOrDeleted()) m.SetOpenedMessageUI();
    }
}
