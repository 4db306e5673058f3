using Glam.Engine;

namespace Glam;

/// <summary>A picture of one background from the contest's kept pictures ("/CustomBackgrounds"); left as it is when there is none.</summary>
public class GlobalEventBackgroundLoader : Component
{
    public const string PATH_NAME = "/CustomBackgrounds";

    public Image? bgImage;
    public string backgroundID = "";

    protected override void OnCreate() => bgImage ??= GetComponent<Image>();

    protected override void Start()
    {
        if (bgImage != null && MultipleCompetitionsBGController.TryLoadBackgroundSprite(backgroundID, PATH_NAME) is { } sprite) bgImage.Sprite = sprite;
    }
}
