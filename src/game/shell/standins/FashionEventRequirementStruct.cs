namespace Glam;

/// <summary>Stand-in until the fashion events land: one requirement of a competition, a tag and how many items.</summary>
public struct FashionEventRequirementStruct
{
    public FilterTag filterTag;
    public int count;

    public FashionEventRequirementStruct(FilterTag _filterTag, int _count)
    {
        filterTag = _filterTag;
        count = _count;
    }
}
