using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until the fashion events land: one competition of the current event.</summary>
public class MultipleCompetitionData
{
    public List<FashionEventRequirementStruct> requirements = new();
    public string competitionName = "";
    public string backgroundID = "BG_00";
    public Sprite? backgroundSprite;
}
