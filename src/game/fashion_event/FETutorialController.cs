using Marloworks;

namespace Glam;

/// <summary>The steps of the fashion-event tutorial, in order; the step reached is kept under "fe_tutorial".</summary>
public enum TutorialState
{
    SubmitFirstLook = 0,
    CollectReward = 1,
    Vote = 2,
    SubmitSecondLook = 3,
    CollectAllRewards = 4,
    Finished = 5,
}

/// <summary>
/// The fashion-event tutorial's saved step. For now only the step itself: read when the controller is made (or when
/// the dress-up screen asks before any tutorial screen was made) and advanced by the dress-up screen after each
/// tutorial look; the tutorial screen comes with the fashion events.
/// </summary>
public class FETutorialController : Glam.Engine.Component
{
    public const string SAVED_DATA_IS_FE_TUTORIAL = ButtonSceneLoad.FE_TUTORIAL_KEY;

    private static TutorialState? _state;

    /// <summary>The votes the tutorial's ladder counts (the tutorial's own, not the cloud's).</summary>
    public static int TutorialVotesCount { get; set; }

    /// <summary>The step read when the tutorial screen was made; writes do not change it until the next one.</summary>
    public static TutorialState TutorialState
    {
        get => _state ??= (TutorialState)SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0);
        private set => _state = value;
    }

    internal static void ResetForRun()
    {
        _state = null;
        TutorialVotesCount = 0;
    }

    protected override void OnCreate() => TutorialState = (TutorialState)SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0);

    /// <summary>Stores a step; -1 stores the step after the stored one.</summary>
    public static void UpdateTutorialState(int _state)
    {
        int value = _state == -1 ? SavedData.GetInt(SAVED_DATA_IS_FE_TUTORIAL, 0) + 1 : _state;
        SavedData.SetInt(SAVED_DATA_IS_FE_TUTORIAL, value);
    }
}
