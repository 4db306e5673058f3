using Glam.Engine;

namespace Glam;

/// <summary>
/// One competition of the current event as its entry gives it: its name, its requirements, its background ("BG_00" for
/// none) and the background's picture once the event screen has read it.
/// </summary>
public class MultipleCompetitionData
{
    public List<FashionEventRequirementStruct> requirements = new();
    public string competitionName = "";
    public string backgroundID = "BG_00";
    public Sprite? backgroundSprite;
}
