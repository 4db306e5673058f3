using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The animated avatar of a leaderboard row, drawn as a UI skeleton: it waits for its turn in the loading queue (going
/// ahead anyway after <see cref="DURATION_TO_SKIP_WAITING"/> s), dresses, plays its idle and face animations and, as a
/// face-only doll, freezes one frame later so a list of rows costs little per frame. A doll still dressing after
/// <see cref="LeaderboardAvatarBase.DRESSING_TIMEOUT"/> s is hidden with a log line.
/// </summary>
public class LeaderboardAvatar : LeaderboardAvatarBase
{
    public const float DURATION_TO_SKIP_WAITING = 2.0f;

    public SkeletonGraphic? skeGraphic;
    public SceneObject? loadingIcon;
    public List<string> faceAnimations = new() { DollAnimations.Blink };
    public string idleAnimation = DollAnimations.Idle;

    private Routine? _loading;
    private Tween? _spin;
    /// <summary>The load asked for and not finished: a row hidden (or scrolled away) meanwhile dresses when it shows again.</summary>
    private (UserData user, bool async, bool faceOnly)? _pending;

    /// <summary>Nothing on creation: the doll takes the graphic's skeleton when it first loads.</summary>
    protected override void OnCreate()
    {
        if (loadingIcon == null) return;
        var t = loadingIcon.Transform;
        _spin = Tween.To(() => 0f, a => t.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -a * MathF.PI / 180f), 360f, 1f)
            .SetLoops(-1).SetEase(Ease.Linear).SetTarget(this);
    }

    /// <summary>Starts dressing the row's avatar; a load still running is dropped first.</summary>
    public void LoadAvatar(UserData user, bool async, bool faceOnly)
    {
        StopRoutine(_loading);
        RemoveTicket();
        _pending = (user, async, faceOnly);
        if (!IsActiveAndEnabled) return;
        TakeTicket();
        _loading = StartRoutine(Load(user, async, faceOnly));
    }

    private IEnumerator Load(UserData user, bool async, bool faceOnly)
    {
        itemsLoaded = false;
        loadingIcon?.SetActive(true);
        if (skeGraphic != null && !fistPlacePreview) skeGraphic.Player.StepAutomatically = false;
        float waited = 0f;
        while (!IsMyTurn && waited <= DURATION_TO_SKIP_WAITING)
        {
            yield return null;
            waited += Time.Delta;
        }
        Skeleton = skeGraphic?.Player.Skeleton;
        if (skeGraphic != null) skeGraphic.Player.StepAutomatically = true;
        isLoadingOnlyFaceItems = faceOnly;
        if (Skeleton == null)
        {
            RemoveTicket();
            yield break;
        }
        SetDefaultSkin(false, false);
        LoadDressupItemsFromList(user.UsedItems, user.UsedCategories, false, async, true);
        float dressing = 0f;
        while (!itemsLoaded && dressing < DRESSING_TIMEOUT)
        {
            yield return null;
            dressing += Time.Delta;
        }
        if (itemsLoaded) yield break;
        Log.Warning("LeaderboardAvatar::LoadAvatar: " + Log.Outside(user.UserID) + " was not dressed within " + DRESSING_TIMEOUT + " s; the picture stays hidden");
        _pending = null;
        ClearAvatar();
        loadingIcon?.SetActive(false);
        RemoveTicket();
    }

    protected override void OnAssetLoadingComplete()
    {
        _pending = null;
        if (Skeleton != null) Skeleton.Color = Color.White;
        if (skeGraphic != null) skeGraphic.Color = Color.White;
        if (loadingIcon != null)
        {
            loadingIcon.SetActive(false);
            var state = skeGraphic?.AnimationState;
            if (state != null && !string.IsNullOrEmpty(idleAnimation) && state.Data.FindAnimation(idleAnimation) != null) state.SetAnimation(0, idleAnimation, true);
            PlayRandomFaceAnimation(null);
        }
        skeGraphic?.Player.Step(Time.Delta);
        if (isLoadingOnlyFaceItems && !fistPlacePreview && IsActiveAndEnabled) StartRoutine(FreezeNextFrame());
        base.OnAssetLoadingComplete();
    }

    private IEnumerator FreezeNextFrame()
    {
        yield return null;
        if (skeGraphic != null) skeGraphic.Player.StepAutomatically = false;
    }

    /// <summary>
    /// Plays a random face animation on track 1, and the next when it ends (<paramref name="finished"/>: the face that just
    /// ended). The same face drawn again replays in its own entry, so a doll that only blinks makes nothing per blink; a
    /// doll dressed again still listens once.
    /// </summary>
    public void PlayRandomFaceAnimation(TrackEntry? finished)
    {
        var state = skeGraphic?.AnimationState;
        if (state == null || faceAnimations.Count == 0) return;
        var name = faceAnimations[LeaderboardDataHandler.Random.Range(0, faceAnimations.Count)];
        var animation = state.Data.FindAnimation(name);
        if (animation == null) return;
        _onFaceComplete ??= OnFaceComplete;
        state.Complete -= _onFaceComplete;
        if (finished != null && finished.Animation == animation && state.GetCurrent(1) == finished) finished.TrackTime = 0f;
        else if (state.SetAnimation(1, animation, false) == null) return;
        state.Complete += _onFaceComplete;
    }

    private Action<TrackEntry>? _onFaceComplete;

    private void OnFaceComplete(TrackEntry entry)
    {
        if (entry.TrackIndex != 1 || skeGraphic?.AnimationState is not { } state) return;
        state.Complete -= _onFaceComplete;
        if (!IsDestroyed && Object.ActiveInHierarchy) PlayRandomFaceAnimation(entry);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_pending is { } p) LoadAvatar(p.user, p.async, p.faceOnly);
    }

    protected override void OnDisable()
    {
        if (skeGraphic != null) skeGraphic.Player.StepAutomatically = true;
        StopRoutine(_loading);
        base.OnDisable();
    }

    public override void ClearAvatar()
    {
        if (skeGraphic != null) skeGraphic.Color = skeGraphic.Color.WithAlpha(0f);
        base.ClearAvatar();
    }
}
