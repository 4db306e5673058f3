using System.Collections;
using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A development screen that puts the pictures of chosen catalogue items onto a doll, to check how items look when worn:
/// buttons 1 to 6 each put one item on (a belt, a bodice, three hairstyles, a hat), R takes the doll back to its bare
/// body. The hairstyles start an on-screen timer. Each button's item goes into the doll's skin named for that button; the
/// doll's working skins are joined into one combined skin each time.
/// </summary>
public class TestItemsController : Component, IUpdate
{
    public const string SKIN_BODY = "skin-body";
    public const string CUSTOM_SKIN_BODY = "custom-skin-body";
    public const string DOLL_BODY_SKIN = "body";
    public const string DOLL_HAT_SKIN = "clothes_hat_01";
    public const int BUNDLE_POLL_MILLISECONDS = 100;

    public SkeletonAnimation? doll;
    /// <summary>Dresses the doll in her body's own pictures (skin tone, eyes, default hair) before the screen starts.</summary>
    public AttachmentsHandler? bodyDresser;
    public List<Button> buttons = new();
    public List<DressupItemBase> dressupItems = new();
    public List<string> skinNames = new();
    public bool forceHatAttachmentsOnStart;
    public Text? timerText;
    public Skin? customBodySkin, beltSkin, bodiceSkin, hatSkin, hair;
    public float timer;
    public bool timerStarted;

    private Skin? _combined;

    protected override void Start()
    {
        StartRoutine(MakeSkinsWhenDressed());
        for (int i = 0; i < buttons.Count; i++)
        {
            int id = i;
            buttons[i].OnClick.AddListener(() => SetAttachment(id));
        }
    }

    public void Update()
    {
        if (Input.GetKeyDown(Key.R)) Reset();
        if (!timerStarted) return;
        timer += Time.Delta;
        if (timerText != null) timerText.Value = timer.ToString("0.00", CultureInfo.InvariantCulture);
    }

    private IEnumerator MakeSkinsWhenDressed()
    {
        while (!AssetsBundleLoader.IsLoaded || bodyDresser is { IsLoadingLook: true } || !HasPictures(doll?.Skeleton?.Skin)) yield return null;
        _bodyPictures = doll?.Skeleton?.Skin?.Copy("dressed-body");
        MakeSkins(withHat: true);
    }

    private Skin? _bodyPictures;

    private static bool HasPictures(Skin? skin)
    {
        if (skin == null) return false;
        foreach (var entry in skin.Entries) if (entry.Attachment.Sprite != null) return true;
        return false;
    }

    /// <summary>The bare body again: the working skins are made anew and the combined skin holds only the body.</summary>
    public void Reset() => MakeSkins(withHat: false);

    private void MakeSkins(bool withHat)
    {
        var data = doll?.SkeletonData;
        if (data == null) return;
        _combined = new Skin(SKIN_BODY);
        customBodySkin = new Skin(CUSTOM_SKIN_BODY);
        if (data.FindSkin(DOLL_BODY_SKIN) is { } body) customBodySkin.CopyFrom(body);
        // Our doll's body skin holds empty placeholders; its pictures are the ones she was dressed in at the start.
        if (_bodyPictures != null) customBodySkin.CopyFrom(_bodyPictures);
        beltSkin = new Skin("custom-belt-body");
        bodiceSkin = new Skin("bodice-skin");
        hatSkin = data.FindSkin(DOLL_HAT_SKIN)?.Copy("hat-skin") ?? new Skin("hat-skin");
        hair = new Skin("hair-skin");
        if (withHat) _combined.CopyFrom(hatSkin);
        _combined.CopyFrom(customBodySkin);
        PutOn(_combined);
    }

    private void PutOn(Skin skin)
    {
        var skeleton = doll?.Skeleton;
        if (skeleton == null) return;
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        doll?.AnimationState?.Apply(skeleton);
    }

    /// <summary>Puts every picture of the item at position <paramref name="id"/> on, each into the button's skin.</summary>
    public void SetAttachment(int id)
    {
        if (id < 0 || id >= dressupItems.Count || dressupItems[id] == null) return;
        var item = dressupItems[id];
        foreach (var attachment in item.Attachments) SetAttachment(id, attachment, item.Category, false);
    }

    /// <summary>Puts one picture on once the item pictures are loaded (looked for every 100 ms until then); a record without a picture is skipped.</summary>
    public void SetAttachment(int id, DressupAttachment attachment, Category category, bool force)
    {
        if (string.IsNullOrEmpty(attachment.spritePath)) return;
        StartRoutine(PutOnWhenLoaded(id, attachment, force));
    }

    private IEnumerator PutOnWhenLoaded(int id, DressupAttachment attachment, bool force)
    {
        while (!AssetsBundleLoader.IsLoaded) yield return new WaitRealSeconds(BUNDLE_POLL_MILLISECONDS / 1000f);
        var sprite = LoadSpriteFromAssetBundle(attachment.spritePath);
        if (sprite != null) SetAttachmentFromSprite(sprite, id, attachment.attachmentName, Category.NotDefined, force);
    }

    /// <summary>The picture at the path in the loaded item pictures, or null.</summary>
    public static Sprite? LoadSpriteFromAssetBundle(string path) => AssetsBundleLoader.DressupItemsBundle?.LoadAsset<Sprite>(path);

    public void SetAttachmentFromSprite(Sprite sprite, int id, string attachmentName, Category category, bool force) =>
        TrySetAttachment(sprite, category, id, attachmentName);

    /// <summary>Puts the picture into the button's skin in place of the attachment of that name, then joins the working skins.</summary>
    public bool TrySetAttachment(Sprite? sprite, Category category, int id, string attachmentName)
    {
        var data = doll?.SkeletonData;
        string name = id >= 0 && id < skinNames.Count ? skinNames[id] : "";
        var skin = data?.FindSkin(name);
        if (skin == null)
        {
            Log.Info("Skin " + name + " not found");
            return false;
        }
        if (!skin.TryFindEntry(attachmentName, out var entry)) return false;
        var changed = entry.Attachment.CopyWithSprite(sprite);
        skin.SetAttachment(entry.SlotIndex, entry.Name, changed);

        var combined = new Skin("skin");
        if (customBodySkin != null) combined.CopyFrom(customBodySkin);
        switch (id)
        {
            case 0: beltSkin = new Skin("bletskin"); beltSkin.CopyFrom(skin); break;
            case 1:
                bodiceSkin = new Skin("bodice");
                bodiceSkin.CopyFrom(skin);
                customBodySkin?.SetAttachment(entry.SlotIndex, entry.Name, changed);
                break;
            case 2 or 3 or 4:
                timerStarted = true;
                hair = new Skin("hair-skin");
                hair.CopyFrom(skin);
                break;
            case 5: hatSkin = new Skin("hatskin"); hatSkin.CopyFrom(skin); break;
            default:
                bodiceSkin = new Skin("bodice");
                combined.CopyFrom(skin);
                break;
        }
        foreach (var part in new[] { bodiceSkin, beltSkin, hatSkin, hair })
            if (part != null) combined.CopyFrom(part);
        _combined = combined;
        PutOn(combined);
        return true;
    }
}
