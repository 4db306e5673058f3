using System.Runtime.CompilerServices;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One run of the game for the shell's class-wide state: when the game is loaded, and whenever a new frame loop starts
/// (a new run: each test host is one), the switches, the current scene and the like start fresh.
/// </summary>
internal static class ShellRun
{
#pragma warning disable CA2255 // The shell's state must be fresh before the first scene of every run.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void OnLoad()
    {
        // The SDK's list runs before the game's at every new loop: its module subscribes first.
        RuntimeHelpers.RunModuleConstructor(typeof(Marloworks.SavedData).Module.ModuleHandle);
        EngineLoop.ResetHooks += Begin;
        Begin();
    }

    internal static void Begin()
    {
        PersistentObjectsManager.ResetForRun();
        DailyOfferData.ResetForRun();
        DailyOffersController.ResetForRun();
        CustomSceneLoader.ResetForRun();
        MusicController.ResetForRun();
        HapticFeedback.ResetForRun();
        GestureHost.ResetForRun();
        TimeHandler.ResetForRun();
        TimeServerSettings.Reset();
        GameSettingsFile.ApplyToRun();
        TimersData.ResetForRun();
        AnonymousAuthentication.ResetForRun();
        AssetsBundleLoader.ResetForRun();
        ShellStartup.ResetForRun();
        ContentPreparation.ResetForRun();
        Content.GeneratedContent.ResetForRun();
        TutorialManager.ResetForRun();
        NameGenerator.ResetForRun();
        OpenCheatsButton.ResetForRun();
        ShoppingFeverLevelDataHandler.ResetForRun();
        FashionEventHandler.ResetForRun();
        CompetitionData.ResetForRun();
        CloudVotesListener.ResetForRun();
        CachedUsersData.ResetForRun();
        LeaderboardDataHandler.ResetForRun();
        LeaderboardAvatarBase.ResetForRun();
        TierButton.ResetForRun();
        IAPShopController.ResetForRun();
        PuzzlePieceDataHandler.ResetForRun();
        PuzzleFillDataHandler.ResetForRun();
        CameraZoomOutEffect.ResetForRun();
        PlayerSubmissionsData.ResetForRun();
        CoinSpawnHandler.ResetForRun();
        BoughtItemsData.ResetForRun();
        NotEnoughCoins.ResetForRun();
        NotEnoughTicketsPopup.ResetForRun();
        EconomyArt.ResetForRun();
        LevelUpScreen.ResetForRun();
        StylingStudio.StylingStudioDataHandler.ResetForRun();
        StylingStudio.StylingStudioController.ResetForRun();
        StylingStudio.StudioDollAttachmentHandler.ResetForRun();
        TimeCheatController.ResetForRun();
        CheatsController.ResetForRun();
        LeaderboardLoader.ResetForRun();
        StarsShopBoughtData.ResetForRun();
        GlobalEventController.ResetForRun();
        GlobalEventRequirement.ResetForRun();
        FashionEventsSubmissionHandler.ResetForRun();
        StylingStudio.EventEditorDataHandler.ResetForRun();
        ItemPriceData.ResetForRun();
        NewItemMarks.ResetForRun();
        NewItemsData.ResetForRun();
        NewItemMarks.SaveNewItem = NewItemsData.SaveNewItem;
        PrivacyPolicyAdapter.ResetForRun();
        DressupController.ResetForRun();
        DressupHistory.ResetForRun();
        DressupItemsManager.ResetForRun();
        DressupItem.ResetForRun();
        SelectedItemsController.ResetForRun();
        LockedItemsWithTimer.ResetForRun();
        Settings.ResetForRun();
        GroupController.ResetForRun();
        FiltersController.ResetForRun();
        HatsExtensions.HatData.ResetForRun();
        BackgroundsController.ResetForRun();
        AvatarData.ResetForRun();
        SubmissionsData.ResetForRun();
        CompetitionPriceDataHandler.ResetForRun();
        FETutorialController.ResetForRun();
        FakeVotesData.ResetForRun();
        FashionEventsSubmissionHandler.ResetForRun();
        FashionEventController.ResetForRun();
        FashionEventArt.ResetForRun();
        FashionEventRequirement.ResetForRun();
        MultipleCompetitionsBGController.ResetForRun();
        SubmissionRewardsData.ResetForRun();
        DressupEditorAvatar.ResetForRun();
        DollSkeleton.ResetForRun();
        CommunitySimulator.ResetForRun();
        VotingController.ResetForRun();
        VotingDataHandler.ResetForRun();
        VotingFillBar.ResetForRun();
        EmojiGameController.ResetForRun();
        ShopperGameController.ResetForRun();
        MinigameSettings.ResetForRun();
        ShoppingFeverController.ResetForRun();
        ShoppingFeverLevelsFile.ResetForRun();
        ShoppingFeverLevelDataHandler.ResetForRun();
        DailyTaskDataHandler.ResetForRun();
        AchievementDataHandler.ResetForRun();
        QuestsDataHandler.ResetForRun();
        QuestController.ResetForRun();
        MessageDataController.ResetForRun();
        MessagesListener.ResetForRun();
        ScriptRunner.SetTimeHandler = MoveGameClock;
        ScriptRunner.GameClock = static () => TimeHandler.CurrentTime;
    }

    /// <summary>A script's "set-time" moves the game clock (the developer offset), never the machine's.</summary>
    private static void MoveGameClock(TimeSpan offset)
    {
        TimeHandler.IncreaseCheatTime((int)Math.Round(offset.TotalSeconds));
        CommunitySimulator.CheckClock();
    }
}
