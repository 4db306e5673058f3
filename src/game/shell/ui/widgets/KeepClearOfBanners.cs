using Glam.Engine;

namespace Glam;

/// <summary>
/// Marks an object of a screen that is no control but must stay in sight (its title, a notice): task banners come to
/// rest clear of it (see <see cref="BannerPlacement"/>). The screens over the map mark their titles.
/// </summary>
public class KeepClearOfBanners : Component
{
}
