/*
 * Dresses and animates one of the two voting dolls. LoadDressupItemsFromList resets the
 * background, arms _lookRequested and hands the look to the base class; OnAssetLoadingComplete
 * uses that flag up and reports to the VotingFade both dolls share, which opens only after two
 * reports. SetWin and SetLose show a result, and the next look undoes their tint and dimming.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One of the voting screen's two dolls, in front of its own background. It puts on a look, idles with face
/// animations between blinks, cheers with confetti and a spotlight when chosen, and sighs and darkens when not.
/// </summary>
public class VotingDoll : SubmissionHandler
{
    public static readonly Color COLOR_DIM_DOLL = new(70 / 255f, 70 / 255f, 70 / 255f, 1f);

    public VotingFade? fade;
    public SceneObject? confettiParticles;
    public VotingBackground? votingBackground;
    public SceneObject? loadingIcon;
    public ParticipantAnimations animations = new();
    public List<string> usedItemsList = new();
    private bool _lookRequested;

    public enum AnimationType { WIN = 0, LOSE = 1, IDLE = 2 }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Alpha 0 keeps her invisible until LoadDressupItemsFromList sets the colour to white.
        if (Skeleton != null) Skeleton.Color = Color.White.WithAlpha(0f);
        if (loadingIcon != null)
            Tween.To(() => loadingIcon.Transform.LocalEulerAngles.Z, z => loadingIcon.Transform.LocalEulerAngles = new Vector3(0, 0, z), -360f, 1f)
                .SetLoops(-1).SetTarget(this);
    }

    public override void LoadDressupItemsFromList(List<string> usedItems, List<int>? _categories, bool _tryLoadDefaultBG, bool _async, bool _isCurrentEvent)
    {
        // A null list returns before the flag is armed, so it brings no report to the cover.
        if (usedItems == null) return;
        usedItemsList = new List<string>(usedItems);
        // Armed before the base call, so that a load finishing inside that call is still counted.
        _lookRequested = true;
        votingBackground?.DisableBackground();
        votingBackground?.EnableDefaultBackground();
        base.LoadDressupItemsFromList(usedItems, _categories, false, false, true);
        // White undoes both the transparency from OnCreate and the grey left by SetLose.
        if (Skeleton != null) Skeleton.Color = Color.White;
        PlayAnimation(AnimationType.IDLE);
    }

    protected override void OnAssetLoadingComplete()
    {
        base.OnAssetLoadingComplete();
        // The default items put on when the doll is made do not count: only a look of the pair lifts the cover.
        if (!_lookRequested) return;
        // Cleared before FadeOut because the cover only counts calls: a second completion for the
        // same look would otherwise pass for the other doll.
        _lookRequested = false;
        votingBackground?.ResetDim();
        fade?.FadeOut();
        if (loadingIcon != null && loadingIcon.ActiveSelf) loadingIcon.SetActive(false);
    }

    public override void TryLoadBackground(string _itemID)
    {
        if (!_itemID.Contains(BACKGROUND_ID_PART, StringComparison.Ordinal)) return;
        votingBackground?.LoadBackgroundByID(_itemID);
    }

    public void SetWin()
    {
        PlayAnimation(AnimationType.WIN);
        confettiParticles?.SetActive(true);
        votingBackground?.DimBackground(true);
    }

    public void SetLose()
    {
        PlayAnimation(AnimationType.LOSE);
        confettiParticles?.SetActive(false);
        var skeleton = Skeleton;
        if (skeleton != null) Tween.To(() => skeleton.Color, c => skeleton.Color = c, COLOR_DIM_DOLL, 0.3f).SetTarget(this);
        votingBackground?.DimBackground(false);
    }

    /// <summary>
    /// Track 0 carries the body and track 1 the face. SetAnimation replaces what its track is
    /// playing, while AddAnimation queues behind it, so the one-shot clips come first and the
    /// looping idle follows them.
    /// </summary>
    private void PlayAnimation(AnimationType type)
    {
        var state = skeletonAnimation?.AnimationState;
        if (state == null) return;
        switch (type)
        {
            case AnimationType.WIN: state.SetAnimation(0, animations.WinAnimation, false); break;
            case AnimationType.LOSE: state.SetAnimation(0, animations.LoseAnimation, false); break;
            default:
                if (GameRandom.Value > 0.5f) state.SetAnimation(0, HasBag ? animations.BagAnimation : animations.IdleAnimation, false);
                else
                {
                    state.SetAnimation(0, animations.IdleAnimationByIndex(0), false);
                    state.AddAnimation(0, animations.IdleAnimation, false, 0f);
                }
                break;
        }
        state.AddAnimation(0, animations.IdleAnimationByIndex(0), true, 0f);
        // With no face animations the pick is skipped, and the blink loop is still queued on track
        // 1 after a random delay of up to 4 seconds.
        if (animations.faceAnimations.Count > 0) state.SetAnimation(1, animations.faceAnimations[GameRandom.Range(0, animations.faceAnimations.Count)], false);
        state.AddAnimation(1, animations.blinkLoop, true, GameRandom.Range(0f, 4f));
    }
}
