namespace Glam;

/// <summary>
/// The doll that wears the player's avatar look: the base of the dress-up screen's doll. For now it dresses like any
/// doll; the avatar's own default-item rules (its saved items over the defaults) come with the avatar's look.
/// </summary>
public class AvatarHandler : AttachmentsHandler
{
}
