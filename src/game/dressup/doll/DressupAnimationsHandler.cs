using Glam.Engine;

namespace Glam;

/// <summary>
/// Keeps the doll alive: the idle on track 0 and the blink on track 1, a face animation now and then, and a short reaction
/// to the item just put on, chosen by its category. It drives either the world-space doll of the dress-up screen or a
/// doll drawn on a UI canvas. The animation lists are set where the doll is made; the code fixes the choice rules.
/// <para>A reaction never repeats the one before; a skin tone never gets one; two reactions move the hand that holds a bag,
/// so they are not played while she carries one.</para>
/// </summary>
public class DressupAnimationsHandler : SingletonComponent<DressupAnimationsHandler>, IUpdate
{
    public const string CHEATS_PATH = "Cheats/DressupAnimationsCanvas";
    public const string ANIMATION_03 = "idle_03";
    public const string ANIMATION_08 = "idle_08";
    public const float FACE_ANIMATION_DELAY = 4f;
    /// <summary>The hold while a face animation plays; its end shortens it back to <see cref="FACE_ANIMATION_DELAY"/>.</summary>
    public const float FACE_ANIMATION_HOLD = 100f;
    /// <summary>The chance that the UI doll's random draw goes back to the idle.</summary>
    public const float GRAPHIC_IDLE_CHANCE = 0.35f;

    public SkeletonType skeletonType = SkeletonType.SKELETON_ANIMATION;
    public bool playAnimations = true;
    public SkeletonAnimation? skeAnim;
    public List<string> randomAnimations = new();
    public List<string> shoesAnimations = new();
    public List<string> hairAnimations = new();
    public List<string> dressAnimations = new();
    public List<string> makeupAnimations = new();
    /// <summary>Members of <see cref="randomAnimations"/> that need a bag in hand.</summary>
    public List<string> bagAnimations = new();
    public string defaultAnimation = DollAnimations.Idle;
    public string blinkAnimation = DollAnimations.Blink;
    public List<string> idleFaceAnimations = new();
    public AttachmentsHandler? attachmentHandler;
    public SkeletonGraphic? skeGraphic;
    public List<string> randomAnimationsGraphic = new();
    public List<string> shoesAnimationsGraphic = new();
    public List<string> hairAnimationsGraphic = new();
    public List<string> dressAnimationsGraphic = new();
    public string defaultAnimationGraphic = DollAnimations.Idle;
    public string blinkAnimationGraphic = DollAnimations.Blink;
    public string? lastAnimName;
    /// <summary>UI doll: the idle plays and a reaction may start.</summary>
    public bool playingDefaultAnimation;
    public float faceAnimationDelay;
    public bool isFaceAnimationPlaying;
    public DressupAnimationCheatController? cheatController;

    /// <summary>The draws; a test may seed its own.</summary>
    public RandomSource random = GameRandom.Shared;

    private TrackEntry? _faceEntry;
    // Made once: a face animation every few seconds subscribes and lets go with no new delegate.
    private Action<TrackEntry>? _onFaceAnimationEnd;

    /// <summary>Sets the lists of the doll's own skeleton: its reactions, face animations, idle and blink.</summary>
    public void UseDollAnimations()
    {
        randomAnimations = [.. DollAnimations.Reactions];
        bagAnimations = [.. DollAnimations.BagReactions];
        shoesAnimations = [.. DollAnimations.ShoesReactions];
        hairAnimations = [.. DollAnimations.HairReactions];
        dressAnimations = [.. DollAnimations.DressReactions];
        makeupAnimations = [.. DollAnimations.MakeupReactions];
        idleFaceAnimations = [.. DollAnimations.FaceAnimations];
        randomAnimationsGraphic = [.. DollAnimations.Reactions];
        shoesAnimationsGraphic = [.. DollAnimations.ShoesReactions];
        hairAnimationsGraphic = [.. DollAnimations.HairReactions];
        dressAnimationsGraphic = [.. DollAnimations.DressReactions];
        defaultAnimation = defaultAnimationGraphic = DollAnimations.Idle;
        blinkAnimation = blinkAnimationGraphic = DollAnimations.Blink;
    }

    private AnimationState? WorldState => skeAnim != null && !skeAnim.IsDestroyed ? skeAnim.AnimationState : null;
    private AnimationState? GraphicState => skeGraphic != null && !skeGraphic.IsDestroyed ? skeGraphic.AnimationState : null;

    protected override void OnCreateInstance()
    {
        if (skeletonType == SkeletonType.SKELETON_GRAPHIC)
        {
            playingDefaultAnimation = true;
            var state = GraphicState;
            if (state == null) return;
            if (state.GetCurrent(0) == null) state.SetAnimation(0, defaultAnimationGraphic, true);
            state.SetAnimation(1, blinkAnimationGraphic, true);
        }
        else
        {
            faceAnimationDelay = FACE_ANIMATION_DELAY;
            var state = WorldState;
            if (state == null) return;
            if (state.GetCurrent(0) == null) state.SetAnimation(0, defaultAnimation, true);
            state.SetAnimation(1, blinkAnimation, true);
        }
    }

    /// <summary>A reaction to an item of <paramref name="category"/> just put on; <paramref name="hasBag"/>: she carries a bag.</summary>
    public void PlayRandomAnimation(Category category, bool hasBag)
    {
        if (category == Category.Tone || !playAnimations) return;
        if (skeletonType == SkeletonType.SKELETON_GRAPHIC) PlaySkeGraphicAnimation(category);
        else PlaySkeletonAnimation(category, hasBag);
    }

    private static bool IsFaceCategory(Category c) => c is Category.EyeShadows or Category.Earring or Category.Eyes or Category.Eyebrows
        or Category.EyeLashes or Category.Face or Category.Glasses or Category.Hair;

    private List<string>? OwnList(Category c, bool graphic) => c switch
    {
        Category.Hair => graphic ? hairAnimationsGraphic : hairAnimations,
        Category.Dress => graphic ? dressAnimationsGraphic : dressAnimations,
        Category.Shoes => graphic ? shoesAnimationsGraphic : shoesAnimations,
        _ => null,
    };

    private string Draw(List<string> list) => list[random.Range(0, list.Count)];

    private void PlaySkeletonAnimation(Category category, bool hasBag)
    {
        var state = WorldState;
        if (state == null || state.GetCurrentName(0) != defaultAnimation || isFaceAnimationPlaying) return;
        string name;
        if (OwnList(category, false) is { Count: > 0 } own) name = Draw(own);
        else if (IsFaceCategory(category))
        {
            // Without reactions of its own a face item plays none (replaying the last one would repeat it).
            if (makeupAnimations.Count == 0) return;
            name = Draw(makeupAnimations);
        }
        else
        {
            if (randomAnimations.Count == 0) return;
            name = Draw(randomAnimations);
            if (!hasBag && bagAnimations.Contains(name)) return;
        }
        if (name == lastAnimName) return;
        lastAnimName = name;
        SetAnimation(name);
    }

    /// <summary>Plays one reaction on the world-space doll, then the idle again; the face track is emptied for it.</summary>
    public void SetAnimation(string _lastAnimName)
    {
        if (attachmentHandler != null && attachmentHandler.HasBag && _lastAnimName is ANIMATION_03 or ANIMATION_08) return;
        var state = WorldState;
        if (state == null) return;
        lastAnimName = _lastAnimName;
        // A face animation cut short never completes: its hold ends here, or the doll would never react again.
        if (isFaceAnimationPlaying) EndFaceAnimation();
        state.SetEmptyAnimation(1, 0f);
        if (state.SetAnimation(0, _lastAnimName, false) == null) return;
        state.AddAnimation(0, defaultAnimation, true, 0f);
    }

    private void PlaySkeGraphicAnimation(Category category)
    {
        if (!playingDefaultAnimation) return;
        playingDefaultAnimation = false;
        if (OwnList(category, true) is { Count: > 0 } own)
        {
            var name = Draw(own);
            if (name == lastAnimName)
            {
                // Nothing plays, so no idle will start to re-arm the doll: it stays ready for the next item.
                playingDefaultAnimation = true;
                return;
            }
            lastAnimName = name;
            PlayGraphicReaction(name);
            return;
        }
        PlayRandomSkeGraphicAnimation();
    }

    /// <summary>A random reaction of the UI doll, or now and then the idle.</summary>
    public void PlayRandomSkeGraphicAnimation()
    {
        if (random.Value < GRAPHIC_IDLE_CHANCE || randomAnimationsGraphic.Count == 0)
        {
            SetGraphicIdle();
            return;
        }
        var name = Draw(randomAnimationsGraphic);
        if (name == lastAnimName) { SetGraphicIdle(); return; }
        lastAnimName = name;
        PlayGraphicReaction(name);
    }

    private void SetGraphicIdle()
    {
        // The idle set directly has no queued start to re-arm the doll, so it is re-armed here.
        playingDefaultAnimation = true;
        if (lastAnimName == defaultAnimationGraphic) return;
        var state = GraphicState;
        if (state == null) return;
        var entry = state.SetAnimation(0, defaultAnimationGraphic, true);
        if (entry != null) entry.MixDuration = 0f;
        lastAnimName = defaultAnimationGraphic;
    }

    private void PlayGraphicReaction(string name)
    {
        var state = GraphicState;
        if (state == null || state.SetAnimation(0, name, false) == null)
        {
            playingDefaultAnimation = true;
            return;
        }
        var idle = state.AddAnimation(0, defaultAnimationGraphic, true, 0f);
        if (idle != null) idle.Start += DressupAnimationsHandler_Start;
        else playingDefaultAnimation = true;
    }

    /// <summary>The idle queued behind a UI doll's reaction started: she may react again.</summary>
    public void DressupAnimationsHandler_Start(TrackEntry trackEntry) => playingDefaultAnimation = true;

    public void Update()
    {
        if (skeletonType != SkeletonType.SKELETON_ANIMATION) return;
        if (faceAnimationDelay > 0f)
        {
            faceAnimationDelay -= Time.Delta;
            return;
        }
        var state = WorldState;
        if (state == null || state.GetCurrentName(0) != defaultAnimation) return;
        if (idleFaceAnimations.Count > 0)
        {
            var entry = state.SetAnimation(1, Draw(idleFaceAnimations), false);
            if (entry != null)
            {
                isFaceAnimationPlaying = true;
                _faceEntry = entry;
                entry.Complete += _onFaceAnimationEnd ??= OnFaceAnimationEnd;
            }
        }
        faceAnimationDelay = FACE_ANIMATION_HOLD;
    }

    private void OnFaceAnimationEnd(TrackEntry trackEntry)
    {
        if (skeAnim == null || skeAnim.IsDestroyed) return;
        EndFaceAnimation();
        WorldState?.SetAnimation(1, blinkAnimation, true);
    }

    private void EndFaceAnimation()
    {
        if (_faceEntry != null) _faceEntry.Complete -= _onFaceAnimationEnd;
        _faceEntry = null;
        faceAnimationDelay = FACE_ANIMATION_DELAY;
        isFaceAnimationPlaying = false;
    }

    /// <summary>Opens the developer panel that plays each reaction; only while the developer console is open.</summary>
    public void EnableAnimationCheats()
    {
        if (!Settings.IsDebugEnabled) return;
        if (cheatController != null && !cheatController.IsDestroyed)
        {
            cheatController.Object.SetActive(true);
            return;
        }
        var template = Assets.Load<SceneObject>(CHEATS_PATH);
        if (template == null) return;
        var panel = SceneObject.Instantiate(template);
        panel.SetActive(true);
        cheatController = panel.GetComponent<DressupAnimationCheatController>();
        if (cheatController == null) return;
        cheatController.attachmentsHandler = attachmentHandler;
        for (int i = 0; i < randomAnimations.Count; i++)
        {
            var name = randomAnimations[i];
            var button = cheatController.GetButton(i);
            if (button == null) continue;
            var label = button.Object.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = name;
            button.OnClick.AddListener(() => SetAnimation(name));
        }
    }
}
