using Glam.Engine;

namespace Glam;

/// <summary>
/// The names of the voting dolls' animations, read from the shipped list: wins, losses, idles and face animations. A
/// name is drawn at random but never the same one twice in a row from one list.
/// </summary>
public sealed class ParticipantAnimations
{
    public const string FILE = "voting_animations.json";

    public List<string> winAnimations = new();
    public List<string> loseAnimations = new();
    public List<string> idleAnimations = new();
    public List<string> faceAnimations = new();
    public string idleAnimName = DollAnimations.Idle;
    public string blinkLoop = DollAnimations.Blink;
    public string bagAnimation = DollAnimations.ShowBag;

    private int lastWinAnim = -1, lastLoseAnim = -1, lastIdleAnim = -1;

    /// <summary>The shipped lists; a missing or damaged file leaves the doll's own idle, blink and reactions.</summary>
    public static ParticipantAnimations Load(string? path = null)
    {
        JsonRecord.TryReadFile(path ?? CatalogueFiles.PathOf(FILE), out ParticipantAnimations read, "ParticipantAnimations::Load");
        read ??= new ParticipantAnimations();
        if (read.winAnimations is not { Count: > 0 }) read.winAnimations = [DollAnimations.Win];
        if (read.loseAnimations is not { Count: > 0 }) read.loseAnimations = [DollAnimations.Lose];
        if (read.idleAnimations is not { Count: > 0 }) read.idleAnimations = [DollAnimations.Idle];
        read.faceAnimations ??= new List<string>();
        return read;
    }

    public string WinAnimation => Draw(winAnimations, ref lastWinAnim);
    public string LoseAnimation => Draw(loseAnimations, ref lastLoseAnim);
    public string IdleAnimation => Draw(idleAnimations, ref lastIdleAnim);
    public string BagAnimation => bagAnimation;

    public string IdleAnimationByIndex(int i) => idleAnimations[Math.Clamp(i, 0, idleAnimations.Count - 1)];

    private static string Draw(List<string> list, ref int last)
    {
        int i = GameRandom.Range(0, list.Count);
        if (i == last && list.Count > 1) i = i == 0 ? list.Count - 1 : i - 1;
        last = i;
        return list[i];
    }
}
