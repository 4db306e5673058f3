using Glam.Engine;

namespace Glam;

/// <summary>
/// Dresses one doll: keeps its skins, puts the pictures of an item on its skeleton and takes them off, and rebuilds the
/// skeleton's skin once every picture of a change has arrived. Every doll of the game is one of these or a subclass.
/// <para>
/// A change is a batch: <see cref="AssetLoadingCount"/> counts the placements announced and not yet decided. Each
/// announced placement lowers it exactly once, whether its picture arrived, was missing, had no placeholder or failed; a
/// placement that leaves it at 0 ends the batch, and the skin is rebuilt at the next fixed step (several batches ending
/// before that step make one rebuild). <see cref="ResetAssetLoadingCount"/> starts a new batch: placements of the old one
/// still waiting for their pictures are dropped, so an old look never lands on a new one.
/// </para>
/// <para>
/// Pictures come from the clothes bundle: at once when it is loaded and the load is synchronous (a single selection),
/// otherwise in the background, the wait for the bundle and for the request checked every 100 ms on the main thread.
/// </para>
/// </summary>
public class AttachmentsHandler : Component, IFixedUpdate, IUpdate
{
    public const string ATTACHMENT_HAIR_WITH_HAT_PART = "hairHat";
    public const string SKIN_NAME_HAT_01 = "clothes_hat_01";
    public const string SKIN_NAME_CUSTOM_BODY = "custom-skin-body";
    public const string SKIN_NAME_CUSTOM = "custom-skin";
    public const string ATTACHMENT_NAME_PART_SYM = "_sym";
    public const string ATTACHMENT_NAME_PART_LEFT = "left";
    public const string ATTACHMENT_NAME_PART_RIGHT = "right";
    public const string ATTACHMENT_NAME_PART_EXTRA = "_extra";
    public const string ATTACHMENT_NAME_PART_BROW = "brow";
    public const string KEY_NAME_EMPTY = "empty";
    public const string SKIN_NAME_BODY = "body";
    /// <summary>Items put on between two requests to unload the pictures nothing uses any more.</summary>
    public const int UNLOAD_ASSETS_EVERY = 50;
    /// <summary>How often a waiting placement looks at the bundle and its request again.</summary>
    public const float LOAD_POLL_SECONDS = 0.1f;

    /// <summary>The categories whose placeholders lie in skins with their own bones and constraints.</summary>
    public static readonly IReadOnlyList<Category> SKINS_WITH_CONSTRAINTS =
    [
        Category.Hat, Category.Hair, Category.Shorts, Category.Skirts, Category.Pants, Category.Bodice, Category.Belt, Category.Dress,
        Category.Jacket, Category.Top, Category.Choker, Category.ChestAccessory, Category.Romper, Category.Leggings, Category.Bracelet,
        Category.Forehead, Category.Bags, Category.Headband, Category.Eyebrows,
    ];

    /// <summary>The item the doll wears for a category when nothing else is chosen.</summary>
    public sealed class DefaultItem
    {
        public Category category;
        public DressupItemBase? item;

        public DefaultItem() { }

        public DefaultItem(Category category, DressupItemBase? item)
        {
            this.category = category;
            this.item = item;
        }
    }

    /// <summary>The doll's copy of the skin an item of a category brings.</summary>
    public sealed class CategorySkin
    {
        public Skin skin;
        public Category category;

        public CategorySkin(Skin skin, Category category)
        {
            this.skin = skin;
            this.category = category;
        }
    }

    /// <summary>A placeholder with further extra placeholders: the name part, and the suffix naming the further one.</summary>
    public readonly record struct ExtraAttachment(string atthachmentName, string attachmentPrefix);

    public List<DefaultItem> defaultItems = new();
    /// <summary>The doll's skeleton in the world; absent on dolls drawn on the UI canvas.</summary>
    public SkeletonAnimation? skeletonAnimation;
    /// <summary>At the end of the next batch the default background is shown again (then the flag clears).</summary>
    public bool resetBackground;
    /// <summary>Raised after each rebuild of the skin.</summary>
    public Action? onAssetLoadingComplete;
    /// <summary>Raised when an item was put on (its pictures may still be on their way) and when one was taken off.</summary>
    public Action<DressupItemBase>? onItemPutOn, onItemTakenOff;

    protected Skin? customBodySkin;
    protected Skin? customSkin;
    protected List<CategorySkin>? categorySkins;
    protected bool hasHat;
    protected bool hasSkinChanges;
    protected int loadedItemsCount;
    protected SkeletonAnimationData? skeletonAnimationData;

    public readonly IReadOnlyList<string> extraAttachments = DollAttachmentNames.ExtraAttachments;
    public readonly IReadOnlyList<ExtraAttachment> multipleExtraAttachments = BuildMultipleExtras();

    private readonly List<Placement> _waiting = new();
    private int _batch;
    private float _nextPoll;

    public bool HasBag { get; private set; }
    /// <summary>Placements still to be decided in the current batch; never below 0.</summary>
    public int AssetLoadingCount { get; private set; }
    public DressupItemBase? LastGlovesItem { get; protected set; }
    public DressupItemBase? LastToneData { get; private set; }
    public DressupItemBase? LastHairData { get; protected set; }
    public Skeleton? Skeleton { get; protected set; }

    /// <summary>The skin the doll shows (rebuilt at every refresh), its body skin, and its category skins in order.</summary>
    public Skin? CustomSkin => customSkin;
    public Skin? CustomBodySkin => customBodySkin;
    public IReadOnlyList<CategorySkin> CategorySkins => categorySkins ?? (IReadOnlyList<CategorySkin>)[];
    public bool HasHat => hasHat;
    /// <summary>A rebuild of the skin is due at the next fixed step.</summary>
    public bool HasSkinChanges => hasSkinChanges;
    /// <summary>Pictures are still awaited or the doll is still to be rebuilt with them.</summary>
    public bool IsLoadingLook => AssetLoadingCount > 0 || _waiting.Count > 0 || hasSkinChanges;

    private static List<ExtraAttachment> BuildMultipleExtras()
    {
        var list = new List<ExtraAttachment>();
        foreach (var (name, suffix) in DollAttachmentNames.MultipleExtraAttachments) list.Add(new ExtraAttachment(name, suffix));
        return list;
    }

    // ---- set-up ----

    /// <summary>The doll is built when it is created: no hat, then its skin and default items.</summary>
    protected override void OnCreate()
    {
        ResetHat();
        InitSkin();
    }

    /// <summary>Takes the world skeleton, hides the doll until its first rebuild, and dresses it in its defaults.</summary>
    protected virtual void InitSkin()
    {
        Skeleton = skeletonAnimation?.Skeleton;
        if (Skeleton != null) Skeleton.Color = Skeleton.Color.WithAlpha(0f);
        SetDefaultSkin(true, false);
    }

    /// <summary>A fresh body skin from the skeleton data's "body" skin, the hat skin on offer, then the default items.</summary>
    public virtual void SetDefaultSkin(bool _onStart, bool _onRemoveAllClothes)
    {
        if (_onStart) DressupHistory.Init();
        customBodySkin = new Skin(SKIN_NAME_CUSTOM_BODY);
        HatsExtensions.AddHatSkin(this);
        if (Skeleton?.Data.FindSkin(SKIN_NAME_BODY) is { } body) customBodySkin.CopyFrom(body);
        LoadDefaultItems(_onStart, _onRemoveAllClothes);
    }

    protected virtual void LoadDefaultItems(bool _onStart, bool _onRemoveAllClothes)
    {
        foreach (var category in (ReadOnlySpan<Category>)[Category.Tone, Category.Dress, Category.Bodice, Category.Hair, Category.Eyebrows,
                     Category.Eyes, Category.Eyeball, Category.EyeReflection, Category.Blicks])
            SetDefaultItemByCategory(category, false, false);
    }

    /// <summary>The first default item of the category, or null.</summary>
    public DressupItemBase? FirstDefaultItem(Category category)
    {
        foreach (var d in defaultItems)
            if (d != null && d.category == category) return d.item;
        return null;
    }

    /// <summary>Puts the category's default item on (selected in the dress-up history when asked); false when there is none.</summary>
    public bool SetDefaultItemByCategory(Category _category, bool _setSelected, bool _async)
    {
        var item = FirstDefaultItem(_category);
        if (item == null) return false;
        // Selecting first: the history takes off what the default replaces before the default's pictures go on.
        if (_setSelected) DressupHistory.SelectItem(item);
        SetAttachments(item, true, _async);
        return true;
    }

    protected void ResetHat()
    {
        hasHat = false;
        HatsExtensions.HatData.SetHatTemplateID(0);
    }

    // ---- putting items on and taking them off ----

    /// <summary>
    /// Puts an item on: drops the category's skin of the previous item, announces its pictures in the loading count when
    /// asked, runs the category's rules (hair, hat, tone, headbands, bag, gloves) and starts loading each picture.
    /// </summary>
    public void SetAttachments(DressupItemBase _data, bool _setAssetsLoadingCount, bool _async)
    {
        if (_data == null)
        {
            Log.Warning("AttachmentsHandler::SetAttachments: no item");
            return;
        }
        if (++loadedItemsCount >= UNLOAD_ASSETS_EVERY)
        {
            loadedItemsCount = 0;
            Assets.UnloadUnused();
        }
        RemoveSkinByCategory(_data.Category);
        if (_setAssetsLoadingCount) AssetLoadingCount += _data.Attachments.Count;
        switch (_data.Category)
        {
            case Category.Hair: LastHairData = _data; break;
            case Category.Hat:
                HatsExtensions.HatData.SetHatTemplateID(_data);
                HatsExtensions.OnHatApplied(this, true);
                break;
            case Category.Tone: LastToneData = _data; break;
            case Category.Headband:
            case Category.Forehead: HatsExtensions.OnHatApplied(this, false); break;
            case Category.Bags: SetBag(true); break;
            case Category.Gloves: LastGlovesItem = _data; break;
        }
        foreach (var attachment in _data.Attachments) SetAttachment(attachment, _data.Category, false, false, _async, "");
        ForeheadExtensions.TryEnableForeheadExtraAttachment(this, _data);
        if (_data.Category == Category.Hair) HatsExtensions.OnHatApplied(this, hasHat);
        SafeEvents.Raise(onItemPutOn, _data, "AttachmentsHandler::onItemPutOn");
    }

    /// <summary>Takes an item off; with <paramref name="attachmentRemoved"/> the hat, gloves and bag follow.</summary>
    public void UnloadAttachments(DressupItemBase data, bool attachmentRemoved)
    {
        if (data == null) return;
        foreach (var attachment in data.Attachments)
            if (attachment != null) UnloadAttachment(attachment, data.Category);
        if (attachmentRemoved)
        {
            switch (data.Category)
            {
                case Category.Hat: HatsExtensions.OnHatApplied(this, false); break;
                case Category.Gloves when HasBag:
                    if (LastGlovesItem != null)
                        foreach (var a in LastGlovesItem.Attachments)
                            if (a != null) UnloadAttachment(a, Category.Bags);
                    LastGlovesItem = null;
                    SetBag(false);
                    if (DressupHistory.GetLastItemByCategory(Category.Bags) is { } bag) SetAttachments(bag, true, false);
                    break;
                case Category.Gloves: LastGlovesItem = null; break;
                case Category.Bags: SetBag(false); break;
            }
        }
        SafeEvents.Raise(onItemTakenOff, data, "AttachmentsHandler::onItemTakenOff");
    }

    /// <summary>Takes one picture off, with its mirror twin and its extra placeholders.</summary>
    public void UnloadAttachment(DressupAttachment attachment, Category category)
    {
        if (attachment == null) return;
        var n = attachment.attachmentName;
        RemoveAttachment(GetAttachmentPair(n, category, true), n);
        if (HasBag && ((category == Category.Bags && BagsExtensions.IsGlovesWithoutBagAttachment(this, n))
                       || (category == Category.Tone && BagsExtensions.IsHandWithoutBagAttachment(this, n))))
            return;
        if (n.Contains(ATTACHMENT_NAME_PART_SYM, StringComparison.Ordinal))
        {
            var twin = n.Contains(ATTACHMENT_NAME_PART_RIGHT, StringComparison.Ordinal)
                ? n.Replace(ATTACHMENT_NAME_PART_RIGHT, ATTACHMENT_NAME_PART_LEFT, StringComparison.Ordinal)
                : n.Replace(ATTACHMENT_NAME_PART_LEFT, ATTACHMENT_NAME_PART_RIGHT, StringComparison.Ordinal);
            RemoveAttachment(GetAttachmentPair(twin, category, true), twin);
            RemoveExtras(twin, category);
        }
        RemoveExtras(n, category);
    }

    private void RemoveExtras(string name, Category category)
    {
        if (!extraAttachments.Contains(name)) return;
        var extra = name + ATTACHMENT_NAME_PART_EXTRA;
        RemoveAttachment(GetAttachmentPair(extra, category, true), extra);
        foreach (var m in multipleExtraAttachments)
        {
            if (!m.atthachmentName.Contains(name, StringComparison.Ordinal)) continue;
            var further = name + m.attachmentPrefix;
            RemoveAttachment(GetAttachmentPair(further, category, true), further);
        }
    }

    /// <summary>Drops every category skin, offers the hat skin again and forgets the hat.</summary>
    public void RemoveAllCustomSkins()
    {
        categorySkins?.Clear();
        HatsExtensions.AddHatSkin(this);
        hasHat = false;
    }

    public void AddCategorySkin(CategorySkin _skin)
    {
        if (_skin == null) return;
        categorySkins ??= new List<CategorySkin>();
        if (HasCategorySkin(_skin.category)) return;
        categorySkins.Add(_skin);
    }

    public bool HasCategorySkin(Category category)
    {
        if (categorySkins == null) return false;
        foreach (var c in categorySkins)
            if (c.category == category) return true;
        return false;
    }

    public void RemoveSkinByCategory(Category category) => categorySkins?.RemoveAll(c => c.category == category);

    /// <summary>Where a category's pictures go: its own skin for the categories that have one (null when none is active), else the body skin.</summary>
    public Skin? GetSkinByCategory(Category category)
    {
        if (!SKINS_WITH_CONSTRAINTS.Contains(category)) return customBodySkin;
        if (categorySkins != null)
            foreach (var c in categorySkins)
                if (c.category == category) return c.skin;
        return null;
    }

    /// <summary>A skirt, shorts, pants or dress brings its own bones, which the bodice's would fight.</summary>
    public bool IgnoreBodiceConstraints()
    {
        if (categorySkins == null) return false;
        foreach (var c in categorySkins)
            if (c.category is Category.Skirts or Category.Shorts or Category.Pants or Category.Dress) return true;
        return false;
    }

    /// <summary>
    /// The placeholder of that name: searched in the category's skins first, then (logged) in every row; the "not found"
    /// pair when no skin holds it.
    /// </summary>
    public AttachmentPair GetAttachmentPair(string attachmentName, Category category, bool removing)
    {
        skeletonAnimationData ??= CreateNewSkeletonAnimationData();
        var data = Skeleton?.Data;
        if (data == null || attachmentName == null) return AttachmentPair.NotFound;
        foreach (var row in skeletonAnimationData.skinsData)
        {
            if (!row.HasCategory(category)) continue;
            var pair = row.AttachmentPair(attachmentName, data, this, category, removing);
            if (pair.IsFound) return pair;
        }
        Tutorial.Console.Log("<color=yellow>Attachment not found, searching in all skins: </color>" + attachmentName, Tutorial.LogVariant.Log, true);
        foreach (var row in skeletonAnimationData.skinsData)
        {
            var pair = row.AttachmentPair(attachmentName, data, this, category, removing);
            if (!pair.IsFound) continue;
            Log.Info("<color=white>Attachment " + attachmentName + " found in: </color>");
            foreach (var skin in row.SkinNames) Log.Info("<color=white>---" + skin + "</color>");
            return pair;
        }
        return AttachmentPair.NotFound;
    }

    /// <summary>Removes the placeholder's entry from the body skin; a "not found" pair is logged and changes nothing.</summary>
    public void RemoveAttachment(AttachmentPair _attachmentPair, string _debugAttachmentName)
    {
        if (!_attachmentPair.IsFound)
        {
            Log.Info("<color=red>Attachment not found </color>" + _debugAttachmentName);
            return;
        }
        customBodySkin?.RemoveAttachment(_attachmentPair.SlotIndex, _attachmentPair.Name);
    }

    public virtual void SetSkinDirty() => hasSkinChanges = true;

    /// <summary>Sets the bag state and swaps the left hand for it.</summary>
    public virtual void SetBag(bool _active)
    {
        if (HasBag != _active) HasBag = _active;
        BagsExtensions.HandleHandAttachments(this);
    }

    public void SetLastHairData(DressupItemBase? _lastHairData) => LastHairData = _lastHairData;
    public void SetLastToneData(DressupItemBase? _lastToneData) => LastToneData = _lastToneData;
    public void SetHasHat(bool _hasHat) => hasHat = _hasHat;

    protected virtual SkeletonAnimationData CreateNewSkeletonAnimationData() => new();

    protected virtual void OnAssetLoadingComplete() => SafeEvents.Raise(onAssetLoadingComplete, "AttachmentsHandler::onAssetLoadingComplete");

    // ---- the loading count ----

    public void IncreaseAssetLoadingCount(int amount) => AssetLoadingCount = Math.Max(0, AssetLoadingCount + amount);

    /// <summary>Holds a list's batch open (+100) until its last item is on its way (-100).</summary>
    public void DelayAttachmentsUpdate(bool delay) => IncreaseAssetLoadingCount(delay ? 100 : -100);

    /// <summary>Starts a new batch at 0 (nothing is rebuilt); placements of the old batch still waiting are dropped.</summary>
    public void ResetAssetLoadingCount()
    {
        AssetLoadingCount = 0;
        _batch++;
        _waiting.Clear();
    }

    /// <summary>For list loaders: a batch left at 0 after its last item (even one that was not found) ends now.</summary>
    protected void FinishBatchIfDone()
    {
        if (AssetLoadingCount == 0) Finish();
    }

    // ---- pictures ----

    /// <summary>One placement on its way: the picture, where it goes, and whether its count was lowered yet.</summary>
    private sealed class Placement
    {
        public required DressupAttachment Attachment;
        public required string Name;
        public Category Category;
        public bool Force, Async, Decided;
        public int Batch;
        public Marloworks.AssetBundleRequest? Request;
    }

    /// <summary>Places one picture with the rules of the bag and the hat, loading it synchronously (used by those rules).</summary>
    public void SetAttachmentFromExtension(DressupAttachment _attachment, Category _category, bool _increaseLoadingCount, bool _force, string _customAttachmentName) =>
        SetAttachment(_attachment, _category, _increaseLoadingCount, _force, false, _customAttachmentName);

    /// <summary>Places one picture announced in the count, synchronously, without forcing (the bag rule's "set").</summary>
    internal void SetAttachmentNow(DressupAttachment _attachment, Category _category) => SetAttachment(_attachment, _category, true, false, false, "");

    /// <summary>
    /// Starts placing one picture under <paramref name="_customAttachmentName"/> (or its own placeholder): at once when the
    /// bundle is loaded and the load is synchronous, else once its picture has arrived.
    /// </summary>
    private void SetAttachment(DressupAttachment attachment, Category category, bool increaseLoadingCount, bool force, bool asyncLoading, string _customAttachmentName)
    {
        var name = !string.IsNullOrEmpty(_customAttachmentName) ? _customAttachmentName : attachment?.attachmentName ?? "";
        if (increaseLoadingCount) AssetLoadingCount++;
        var p = new Placement { Attachment = attachment!, Name = name, Category = category, Force = force, Async = asyncLoading, Batch = _batch };
        if (attachment == null || string.IsNullOrEmpty(attachment.spritePath))
        {
            Log.Error(name + " attachment.spritePath is null");
            CountDown(p);
            return;
        }
        if (!asyncLoading && AssetsBundleLoader.IsLoaded)
        {
            Decide(p, LoadSprite(attachment.spritePath));
            return;
        }
        _waiting.Add(p);
        if (_waiting.Count == 1) _nextPoll = Time.Unscaled + LOAD_POLL_SECONDS;
    }

    private static Sprite? LoadSprite(string path) => AssetsBundleLoader.DressupItemsBundle?.LoadAsset<Sprite>(path);

    /// <summary>Every 100 ms the waiting placements look at the bundle and their requests again.</summary>
    public void Update()
    {
        if (_waiting.Count == 0 || Time.Unscaled < _nextPoll) return;
        _nextPoll = Time.Unscaled + LOAD_POLL_SECONDS;
        PollWaiting();
    }

    /// <summary>Moves every waiting placement on by one step (the 100 ms tick).</summary>
    protected void PollWaiting()
    {
        var batch = _batch;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var p = _waiting[i];
            if (p.Batch != batch) { _waiting.RemoveAt(i--); continue; }
            bool done;
            try { done = Step(p); }
            catch (Exception e)
            {
                Log.Error("AttachmentsHandler: loading " + p.Attachment.spritePath + " failed: " + e.GetType().Name + ": " + e.Message);
                CountDown(p);
                done = true;
            }
            if (batch != _batch) return; // a completion listener started a new batch: the list was cleared
            if (done) _waiting.RemoveAt(i--);
        }
    }

    /// <summary>True when the placement was decided.</summary>
    private bool Step(Placement p)
    {
        var path = p.Attachment.spritePath;
        if (!AssetsBundleLoader.IsLoaded)
        {
            if (!AssetsBundleLoader.LoadEnded) return false;
            Log.Error("AttachmentsHandler: the clothes bundle did not load, " + path + " is not placed");
            CountDown(p);
            return true;
        }
        if (!p.Async)
        {
            Decide(p, LoadSprite(path));
            return true;
        }
        if (p.Request == null)
        {
            var bundle = AssetsBundleLoader.DressupItemsBundle;
            if (bundle == null)
            {
                Decide(p, null);
                return true;
            }
            p.Request = bundle.LoadAssetAsync<Sprite>(path);
            return false;
        }
        if (!p.Request.IsDone) return false;
        Decide(p, p.Request.asset as Sprite);
        return true;
    }

    private void Decide(Placement p, Sprite? sprite)
    {
        try
        {
            if (sprite == null) Log.Warning("<color=yellow>" + p.Attachment.spritePath + "</color>");
            SetAttachmentFromSprite(sprite, p);
        }
        catch (Exception e)
        {
            Log.Error("AttachmentsHandler: placing " + p.Name + " failed: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            CountDown(p);
        }
    }

    /// <summary>The placement decision: the bag's and the hat's rules, then the placeholder, its mirror twin and its extras.</summary>
    private void SetAttachmentFromSprite(Sprite? sprite, Placement p)
    {
        var n = p.Name;
        var category = p.Category;
        if (p.Force)
        {
            if (TrySetAttachment(sprite, category, n)) TrySetExtraAttachments(sprite, category, n);
            return;
        }
        if (!HasBag && BagsExtensions.IsHandWithBagAttachment(this, n)) return;
        if (HasBag && (BagsExtensions.IsHandWithoutBagAttachment(this, n) || BagsExtensions.IsGlovesWithoutBagAttachment(this, n)))
        {
            // The left hand holds the bag and keeps its bag-holding picture: only the right hand's version shows.
            TrySetAttachment(sprite, category, n.Replace(ATTACHMENT_NAME_PART_LEFT, ATTACHMENT_NAME_PART_RIGHT, StringComparison.Ordinal));
            return;
        }
        if (category == Category.Hair)
        {
            if (!hasHat && n.Contains(ATTACHMENT_HAIR_WITH_HAT_PART, StringComparison.Ordinal))
            {
                TrySetExtraAttachments(sprite, Category.Hair, n);
                return;
            }
            if (hasHat && HatsExtensions.HatData.IsNeedToDisableHairAttachment(n)) return;
        }
        if (TrySetAttachment(sprite, category, n))
        {
            TrySetSymmetricAttachments(sprite, category, n);
            TrySetExtraAttachments(sprite, category, n);
        }
    }

    /// <summary>Lowers the count once for an announced placement of the current batch; the batch ends when it reaches 0.</summary>
    private void CountDown(Placement p)
    {
        if (p.Decided) return;
        p.Decided = true;
        if (p.Batch != _batch) return;
        if (AssetLoadingCount > 0) AssetLoadingCount--;
        if (AssetLoadingCount == 0) Finish();
    }

    /// <summary>The end of a batch: the default background when one was asked for, then a rebuild at the next fixed step.</summary>
    private void Finish()
    {
        if (resetBackground)
        {
            resetBackground = false;
            ShowDefaultBackground();
        }
        SetSkinDirty();
    }

    /// <summary>Shows the default background again (the dress-up screen's backgrounds controller does it).</summary>
    protected virtual void ShowDefaultBackground() => BackgroundsController.EnableDefaultBackground();

    /// <summary>
    /// Fills one placeholder with a copy of its template showing the sprite, in the category's skin (and for a bodice in
    /// the body skin too, so it still shows when its skin is left out). No sprite empties the placeholder instead.
    /// </summary>
    protected virtual bool TrySetAttachment(Sprite? sprite, Category category, string attachmentName)
    {
        var pair = GetAttachmentPair(attachmentName, category, false);
        var target = category == Category.Hair && attachmentName.Contains(ATTACHMENT_NAME_PART_BROW, StringComparison.Ordinal)
            ? GetSkinByCategory(Category.Eyebrows) : GetSkinByCategory(category);
        if (!pair.IsFound)
        {
            Log.Warning("<color=red>Attachment Placeholder not found </color>" + attachmentName
                        + "<color=yellow> A new skin of the doll must be added to its skin table</color>");
            return false;
        }
        if (target == null) return false;
        if (sprite == null)
        {
            Log.Warning("<color=red>sprite == null " + attachmentName + "!</color><color=yellow> Try update assets bundles</color>");
            target.RemoveAttachment(pair.SlotIndex, pair.Name);
            if (category == Category.Bodice) customBodySkin?.RemoveAttachment(pair.SlotIndex, pair.Name);
            return false;
        }
        if (pair.Attachment == null)
        {
            Log.Error("templateAttachment == null " + attachmentName);
            return false;
        }
        var copy = pair.Attachment.CopyWithSprite(sprite);
        target.RemoveAttachment(pair.SlotIndex, pair.Name);
        target.SetAttachment(pair.SlotIndex, pair.Name, copy);
        if (category == Category.Bodice && customBodySkin != null && target != customBodySkin)
        {
            customBodySkin.RemoveAttachment(pair.SlotIndex, pair.Name);
            customBodySkin.SetAttachment(pair.SlotIndex, pair.Name, copy);
        }
        return true;
    }

    /// <summary>The same picture in the placeholder's extra placeholders, when it has any.</summary>
    protected void TrySetExtraAttachments(Sprite? sprite, Category category, string attachmentName)
    {
        if (!extraAttachments.Contains(attachmentName)) return;
        TrySetAttachment(sprite, category, attachmentName + ATTACHMENT_NAME_PART_EXTRA);
        foreach (var m in multipleExtraAttachments)
            if (m.atthachmentName.Contains(attachmentName, StringComparison.Ordinal)) TrySetAttachment(sprite, category, attachmentName + m.attachmentPrefix);
    }

    /// <summary>The same picture in the mirror twin of a "_sym" placeholder, and the twin's extras.</summary>
    protected void TrySetSymmetricAttachments(Sprite? sprite, Category category, string attachmentName)
    {
        if (!attachmentName.Contains(ATTACHMENT_NAME_PART_SYM, StringComparison.Ordinal)) return;
        var twin = attachmentName.Contains(ATTACHMENT_NAME_PART_LEFT, StringComparison.Ordinal)
            ? attachmentName.Replace(ATTACHMENT_NAME_PART_LEFT, ATTACHMENT_NAME_PART_RIGHT, StringComparison.Ordinal)
            : attachmentName.Replace(ATTACHMENT_NAME_PART_RIGHT, ATTACHMENT_NAME_PART_LEFT, StringComparison.Ordinal);
        if (TrySetAttachment(sprite, category, twin)) TrySetExtraAttachments(sprite, category, twin);
    }

    // ---- the refresh ----

    /// <summary>A due rebuild runs at the fixed step, once however many batches ended before it, then the completion event.</summary>
    public void FixedUpdate()
    {
        if (!hasSkinChanges) return;
        hasSkinChanges = false;
        UpdateSkeletonSkin();
        OnAssetLoadingComplete();
    }

    /// <summary>
    /// Builds the shown skin: the category skins in order (not the bodice's under a skirt, shorts, pants or dress, not the
    /// hat's without a hat), then the body skin over them; the doll takes it at its setup pose, fully visible.
    /// </summary>
    protected void UpdateSkeletonSkin()
    {
        customSkin = new Skin(SKIN_NAME_CUSTOM);
        if (categorySkins != null)
        {
            bool ignoreBodice = IgnoreBodiceConstraints();
            foreach (var c in categorySkins)
            {
                if (c.category == Category.Bodice && ignoreBodice) continue;
                if (c.category == Category.Hat && !hasHat) continue;
                customSkin.CopyFrom(c.skin);
            }
        }
        if (customBodySkin != null) customSkin.CopyFrom(customBodySkin);
        var skeleton = Skeleton;
        if (skeleton == null) return;
        skeleton.SetSkin(customSkin);
        skeleton.SetSlotsToSetupPose();
        skeleton.Color = Color.White;
        if (skeletonAnimation?.AnimationState is { } state) state.Apply(skeleton);
    }
}
