namespace Glam;

/// <summary>
/// The doll that wears the player's avatar look: the base of the dress-up screen's doll. The avatar's own default-item
/// rules (its saved items over the defaults) come with the avatar's look; until then it dresses like any doll.
/// </summary>
public class AvatarHandler : AttachmentsHandler
{
}
