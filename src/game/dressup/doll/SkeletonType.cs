namespace Glam;

/// <summary>Which doll the animation handler drives: the world-space skeleton of the dress-up screen or one on a UI canvas.</summary>
public enum SkeletonType
{
    SKELETON_ANIMATION = 0,
    SKELETON_GRAPHIC = 1,
}
