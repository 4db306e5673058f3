namespace Glam.Content;

/// <summary>
/// The generated sounds and where they are, relative to the content folder: one WAV per interface sound, named after it and
/// listed in the order of the game's interface-sound numbers, and one looping WAV per music track ("None" has none).
/// </summary>
public static class SoundCatalogue
{
    public const string Folder = "sounds";
    public const string UiFolder = Folder + "/ui";
    public const string MusicFolder = Folder + "/music";

    /// <summary>Interface sounds; position n is the sound numbered n.</summary>
    public static IReadOnlyList<string> UiSounds { get; } =
    [
        "ButtonClick", "BuyClick", "CorrectItem", "ItemOn", "ItemOff", "DoorTransition", "PlayTransition", "Popup",
        "CountDown321", "CountDownStart", "CatchItem", "CatchClock", "CatchBoxLidOff", "CatchBoxUnwrap", "Bomb",
        "TimeAlert", "TimeIsUp", "RewardPopup", "CoinCounting", "BarFillup", "ItemTap", "AllItemsDone", "CustomerSpawn",
        "ShopItemSelection", "ShopItemSelectionFailed", "CorrectItemSelection", "WrongItemSelection", "CoinSpawn",
        "FilledAllStars", "Vote", "ChatTyping", "ChatMessageReceive", "ChatMessageSent", "ChatMessageHearts",
        "Notification", "LevelUpArrowFill", "LevelUp", "NicknameClick", "NicknameBuildUp", "NicknameGenerated",
        "TutorialDollAppear", "TutorialDollDisappear", "TaskNotificationSlideIn", "TaskNotificationSlideOut",
        "RewardCelebration", "LevelUpItemUnlock", "PuzzlePieceFill",
    ];

    /// <summary>Music tracks; position n is the track numbered n, position 0 ("None") is silence and has no file.</summary>
    public static IReadOnlyList<string> MusicTracks { get; } =
        ["None", "Intro", "MainMap", "Dressup", "CatchyFashion", "Tapper", "ShoppingFever", "FashionEvent"];

    public static string UiSoundPath(string name) => UiFolder + "/" + name + ".wav";

    public static string MusicPath(string track) => MusicFolder + "/" + track + ".wav";

    /// <summary>The path of the interface sound numbered <paramref name="index"/>, or null outside the list.</summary>
    public static string? UiSoundPathAt(int index) => index >= 0 && index < UiSounds.Count ? UiSoundPath(UiSounds[index]) : null;

    /// <summary>The path of the track numbered <paramref name="index"/>, or null for "None" and numbers outside the list.</summary>
    public static string? MusicPathAt(int index) => index >= 1 && index < MusicTracks.Count ? MusicPath(MusicTracks[index]) : null;

    /// <summary>Every generated sound: name to relative path (interface sounds and tracks have distinct names).</summary>
    public static IReadOnlyDictionary<string, string> Paths { get; } = BuildPaths();

    private static Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in UiSounds) paths.Add(name, UiSoundPath(name));
        for (int i = 1; i < MusicTracks.Count; i++) paths.Add(MusicTracks[i], MusicPath(MusicTracks[i]));
        return paths;
    }
}
