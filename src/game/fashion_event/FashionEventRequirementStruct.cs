namespace Glam;

/// <summary>One requirement of a competition: a tag and how many worn items must carry it.</summary>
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
