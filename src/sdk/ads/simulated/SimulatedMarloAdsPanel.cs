using System.Numerics;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The maker's panel ad: a small card at the bottom of the screen advertising another of the maker's games, moved by
/// the panel offset (x to the right, y up). A press on it is a click. It belongs to the scene it was shown on.
/// </summary>
public sealed class SimulatedMarloAdsPanel : Component
{
    public const string OBJECT_NAME = "MarloAdsPanel";
    /// <summary>Above the top bar, below the popups.</summary>
    public const int SORT_ORDER = 6;
    public static readonly Vector2 SIZE = new(300, 96);
    private const float BOTTOM_MARGIN = 24f;

    public Vector2 Position { get; private set; }

    public static SimulatedMarloAdsPanel Open(SimulatedMarloAdsCampaign _campaign, AdOffset _offset, Action _clicked)
    {
        var root = SdkUi.CreateCanvas(OBJECT_NAME, SORT_ORDER);
        var position = new Vector2(_offset.x, -SdkUi.ReferenceSize.Y / 2 + BOTTOM_MARGIN + SIZE.Y / 2 + _offset.y);
        var card = SdkUi.Card(root.Transform, "Card", position, SIZE, Palette.LilacMist);
        SdkUi.Label(card.Transform, "Game", _campaign.product, 26, Palette.DeepPlum, bold: true, offset: new Vector2(0, 18), rectSize: new Vector2(280, 36));
        SdkUi.Label(card.Transform, "Slogan", _campaign.slogan, 16, SdkUi.Ink, offset: new Vector2(0, -20), rectSize: new Vector2(280, 30));
        // The small tag that marks it as an advert, in its top-left corner.
        var tag = SdkUi.Card(card.Transform, "AdTag", new Vector2(-SIZE.X / 2 + 24, SIZE.Y / 2 - 14), new Vector2(36, 20), Palette.Berry);
        SdkUi.Label(tag.Transform, "Label", "Ad", 13, Palette.White, bold: true, rectSize: new Vector2(36, 20));
        tag.RaycastTarget = false;
        card.RaycastTarget = true;
        UiBuild.Button(card).OnClick.AddListener(() => _clicked());
        var panel = root.AddComponent<SimulatedMarloAdsPanel>();
        panel.Position = position;
        return panel;
    }
}
