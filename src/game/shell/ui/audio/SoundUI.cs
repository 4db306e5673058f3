/*
 * Numbers the interface sounds. SoundController uses the number as a list index, while
 * ShellAudioLibrary uses the name as the clip key and the number to find the generated file.
 */
namespace Glam;

/// <summary>The interface sounds, by position in <see cref="SoundController.soundsUI"/>.</summary>
public enum SoundUI
{
    /// <summary>
    /// Keep the values contiguous from 0: AllSounds adds entries in ascending order, so a gap would
    /// shift later sounds onto wrong positions.
    /// </summary>
    ButtonClick = 0, BuyClick = 1, CorrectItem = 2, ItemOn = 3, ItemOff = 4, DoorTransition = 5, PlayTransition = 6, Popup = 7,
    CountDown321 = 8, CountDownStart = 9, CatchItem = 10, CatchClock = 11, CatchBoxLidOff = 12, CatchBoxUnwrap = 13, Bomb = 14,
    TimeAlert = 15, TimeIsUp = 16, RewardPopup = 17, CoinCounting = 18, BarFillup = 19, ItemTap = 20, AllItemsDone = 21,
    CustomerSpawn = 22, ShopItemSelection = 23, ShopItemSelectionFailed = 24, CorrectItemSelection = 25, WrongItemSelection = 26,
    CoinSpawn = 27, FilledAllStars = 28, Vote = 29, ChatTyping = 30, ChatMessageReceive = 31, ChatMessageSent = 32,
    ChatMessageHearts = 33, Notification = 34, LevelUpArrowFill = 35, LevelUp = 36, NicknameClick = 37, NicknameBuildUp = 38,
    NicknameGenerated = 39, TutorialDollAppear = 40, TutorialDollDisappear = 41, TaskNotificationSlideIn = 42,
    TaskNotificationSlideOut = 43, RewardCelebration = 44, LevelUpItemUnlock = 45, PuzzlePieceFill = 46,
}
