namespace Glam;

/// <summary>
/// The animations of the doll's skeleton and the lists the doll's animation handler is set up with: the idle and blink,
/// the face animations of track 1, and the reactions of track 0 by the kind of item just put on.
/// </summary>
public static class DollAnimations
{
    public const string Idle = "idle";
    public const string Blink = "blink";
    public const string FaceSmile = "face_smile";
    public const string FaceWink = "face_wink";
    public const string FaceSurprise = "face_surprise";
    /// <summary>Not played while a bag is carried (the left hand moves).</summary>
    public const string HandsOnHips = "idle_03";
    /// <summary>Not played while a bag is carried (both hands meet).</summary>
    public const string Clap = "idle_08";
    /// <summary>Shows the bag off: needs a bag in hand.</summary>
    public const string ShowBag = "idle_09";
    /// <summary>The voting screen's reactions of the chosen look and of the other one.</summary>
    public const string Win = "win_01", WinTwirl = "win_02", Lose = "lose_01", LoseShrug = "lose_02";
    /// <summary>The shop customers' sway while dragged (leaning to the side she moves to, or hanging still) and her entrance.</summary>
    public const string DragMiddle = "drag_middle", DragLeft = "drag_left", DragRight = "drag_right", Appear = "appear";

    public static IReadOnlyList<string> Reactions { get; } = ["idle_01", "idle_02", "idle_03", "idle_04", "idle_06", "idle_08", "idle_09"];
    public static IReadOnlyList<string> BagReactions { get; } = [ShowBag];
    public static IReadOnlyList<string> ShoesReactions { get; } = ["idle_05"];
    public static IReadOnlyList<string> HairReactions { get; } = ["idle_07", "idle_02"];
    public static IReadOnlyList<string> DressReactions { get; } = ["idle_02", "idle_06", "idle_01"];
    public static IReadOnlyList<string> MakeupReactions { get; } = ["idle_07"];
    public static IReadOnlyList<string> FaceAnimations { get; } = [FaceSmile, FaceWink, FaceSurprise];
}
