using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A leaderboard doll: it wears a player's look through a face filter (a face-only doll shows head, face, hair and head
/// accessories; an upper-body doll also the upper body's clothes and the upper left arm; a first-place preview shows
/// everything) and takes its turn in the avatars' loading queue, so one doll dresses at a time. A doll that does not
/// finish dressing within <see cref="DRESSING_TIMEOUT"/> gives up with a log line, so a stuck load never blocks the list.
/// </summary>
public class LeaderboardAvatarBase : SubmissionHandler
{
    /// <summary>Seconds a wait for dressing (or for a running capture) lasts at most.</summary>
    public const float DRESSING_TIMEOUT = 3f;
    public const float WAIT_STEP = 0.1f;

    public static readonly IReadOnlyList<Category> AVATAR_FACE_CATEGORIES =
    [
        Category.Eyes, Category.Eyeball, Category.Blicks, Category.Tone, Category.EyeShadows, Category.EyeLashes, Category.Lips, Category.Face,
        Category.Glasses, Category.Hair, Category.Hat, Category.Earring, Category.Eyebrows, Category.Headband, Category.Headphones,
    ];
    public static readonly IReadOnlyList<Category> EXTENDED_AVATAR_FACE_CATEGORIES =
        [Category.Top, Category.Jacket, Category.Dress, Category.Choker, Category.ChestAccessory, Category.Romper, Category.Bodice];
    public static readonly IReadOnlyList<string> EXTENDED_AVATAR_FACE_ITEMS = ["upperArm_left_sym"];
    public static readonly IReadOnlyList<string> SKIPPED_BODY_ATTACHMENTS =
    [
        "hand_left_01_sym", "hand_left_02", "hand_left_03_sym", "hand_left_04_sym", "hand_left_05_sym", "hand_left_06_sym", "hand_left_07_sym",
        "hand_left_09", "leg_left_sym", "leg_right_sym", "lowerArm_left_sym", "upperArm_left_sym",
    ];

    /// <summary>Shows the whole look: no filter, no freezing.</summary>
    public bool fistPlacePreview;
    public bool isLoadingOnlyFaceItems;
    public int loadingIndex = -1;
    public bool itemsLoaded;

    private sealed class State
    {
        public SkeletonAnimationData? avatarAnimationData;
    }

    private static State S => RunState.Of<State>();

    private static SkeletonAnimationData? avatarAnimationData { get => S.avatarAnimationData; set => S.avatarAnimationData = value; }

    public static bool IsNotFaceItem(Category category) => !AVATAR_FACE_CATEGORIES.Contains(category);

    /// <summary>Whether the filter leaves an attachment out of a doll (true: it counts as set without being drawn).</summary>
    public static bool IsFilteredOut(Category category, string attachmentName, bool faceOnly)
    {
        if (category == Category.Tone)
        {
            bool skipped = SKIPPED_BODY_ATTACHMENTS.Contains(attachmentName) || attachmentName.Contains("_extra", StringComparison.Ordinal);
            return skipped && (faceOnly || !EXTENDED_AVATAR_FACE_ITEMS.Contains(attachmentName));
        }
        if (!IsNotFaceItem(category)) return false;
        return faceOnly || !EXTENDED_AVATAR_FACE_CATEGORIES.Contains(category);
    }

    protected override bool TrySetAttachment(Sprite? sprite, Category category, string attachmentName)
    {
        if (!fistPlacePreview && IsFilteredOut(category, attachmentName, isLoadingOnlyFaceItems)) return true;
        return base.TrySetAttachment(sprite, category, attachmentName);
    }

    /// <summary>The body skin is filtered too: its arms and legs leave a face-only or upper-body doll as their attachments would.</summary>
    public override void SetDefaultSkin(bool _onStart, bool _onRemoveAllClothes)
    {
        base.SetDefaultSkin(_onStart, _onRemoveAllClothes);
        if (fistPlacePreview || customBodySkin == null) return;
        foreach (var entry in customBodySkin.Entries.ToList())
            if (IsFilteredOut(Category.Tone, entry.Name, isLoadingOnlyFaceItems)) customBodySkin.RemoveAttachment(entry.SlotIndex, entry.Name);
    }

    protected override SkeletonAnimationData CreateNewSkeletonAnimationData() =>
        isLoadingOnlyFaceItems && !fistPlacePreview ? avatarAnimationData ??= new SkeletonAnimationData() : new SkeletonAnimationData();

    /// <summary>Avatars never show bags.</summary>
    public override void SetBag(bool _active) { }

    /// <summary>Takes a ticket in the queue.</summary>
    protected void TakeTicket()
    {
        loadingIndex = LeaderboardDataHandler.LoadingIndex;
        LeaderboardDataHandler.AddAvatarLoadingToQueue();
    }

    protected void RemoveTicket()
    {
        if (loadingIndex >= 0) LeaderboardDataHandler.LoadingQueue.Remove(loadingIndex);
    }

    protected bool IsMyTurn => LeaderboardDataHandler.LoadingQueue.Count == 0 || LeaderboardDataHandler.LoadingQueue[0] == loadingIndex;

    /// <summary>Dresses the doll in the player's look when its turn comes; completes when dressed, or false after the time-out.</summary>
    public Task<bool> LoadAvatar(UserData user, bool _isLoadingOnlyFaceItems)
    {
        var done = new TaskCompletionSource<bool>();
        itemsLoaded = false;
        isLoadingOnlyFaceItems = _isLoadingOnlyFaceItems;
        TakeTicket();
        if (!IsActiveAndEnabled)
        {
            RemoveTicket();
            done.SetResult(false);
            return done.Task;
        }
        StartRoutine(Dress(user, done));
        return done.Task;
    }

    private IEnumerator Dress(UserData user, TaskCompletionSource<bool> done)
    {
        while (!IsMyTurn) yield return new WaitSeconds(WAIT_STEP);
        LoadDressupItemsFromList(user.UsedItems, user.UsedCategories, false, true, true);
        float waited = 0f;
        while (!itemsLoaded && waited < DRESSING_TIMEOUT)
        {
            yield return new WaitSeconds(WAIT_STEP);
            waited += WAIT_STEP;
        }
        if (!itemsLoaded)
        {
            Log.Warning("LeaderboardAvatarBase::LoadAvatar: " + Log.Outside(user.UserID) + " was not dressed within " + DRESSING_TIMEOUT + " s");
            RemoveTicket();
        }
        done.TrySetResult(itemsLoaded);
    }

    protected override void OnAssetLoadingComplete()
    {
        if (Skeleton != null) Skeleton.Color = Color.White;
        RemoveTicket();
        itemsLoaded = true;
        base.OnAssetLoadingComplete();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveTicket();
    }

    /// <summary>Makes the doll transparent.</summary>
    public virtual void ClearAvatar()
    {
        if (Skeleton != null) Skeleton.Color = Skeleton.Color.WithAlpha(0f);
    }
}
