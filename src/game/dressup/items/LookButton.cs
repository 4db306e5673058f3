using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One tab of the row that previews a player's looks: it shows a selected or a deselected picture and, in place of a look
/// that does not exist yet, turns into the add-a-look form (no tab picture, the add icon centred, no label). A tapped tab
/// shows itself selected at once; its owner deselects the others and adds what a tap does.
/// </summary>
public class LookButton : Component
{
    /// <summary>The size of the add-a-look icon.</summary>
    public static readonly Vector2 AddNewLookSize = new(340, 160);

    private Button? _btn;

    public Image? btnImage;
    public Sprite? selectedButtonSprite;
    public Sprite? deselectedButtonSprite;
    public Image? checkmarkIcon;
    public Sprite? addNewLookSprite;
    public Text? textName;

    /// <summary>The tab's button: the one set, else the button on the tab's own object.</summary>
    public Button? Btn
    {
        get => _btn ??= Object.GetComponent<Button>();
        set => _btn = value;
    }

    protected override void OnCreate() => Btn?.OnClick.AddListener(Select);

    /// <summary>Shows the selected picture; nothing in the add-a-look form.</summary>
    public void Select() => ShowPicture(selectedButtonSprite);

    /// <summary>Shows the deselected picture; nothing in the add-a-look form.</summary>
    public void Deselect() => ShowPicture(deselectedButtonSprite);

    private void ShowPicture(Sprite? sprite)
    {
        if (btnImage == null || !btnImage.Enabled) return;
        btnImage.Sprite = sprite;
    }

    /// <summary>False turns the tab into the add-a-look form for good; true changes nothing.</summary>
    public void ActivateCheckmark(bool _active)
    {
        if (_active) return;
        if (btnImage != null) btnImage.Enabled = false;
        if (checkmarkIcon != null)
        {
            // With the tab's picture gone, the add icon takes the taps.
            checkmarkIcon.RaycastTarget = true;
            checkmarkIcon.Sprite = addNewLookSprite;
            if (checkmarkIcon.RectTransform is { } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
                rect.SetSize(AddNewLookSize);
            }
        }
        if (textName != null) textName.Enabled = false;
    }

    public void SetTextName(string _text)
    {
        if (textName != null) textName.Value = _text ?? "";
    }
}
