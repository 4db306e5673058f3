using Glam.Engine;

namespace Glam;

/// <summary>Keeps a label's drop shadow (a darker copy drawn under it) showing the same text, size and visibility.</summary>
public class ShadowFollower : Component, ILateUpdate
{
    public Text? Label;
    public Text? Shadow;

    public void LateUpdate()
    {
        if (Label == null || Shadow == null) return;
        bool shown = Label.Object.ActiveSelf;
        if (Shadow.Object.ActiveSelf != shown) Shadow.Object.SetActive(shown);
        if (!ReferenceEquals(Shadow.Value, Label.Value)) Shadow.Value = Label.Value;
        if (Shadow.FontSize != Label.FontSize) Shadow.FontSize = Label.FontSize;
    }
}
