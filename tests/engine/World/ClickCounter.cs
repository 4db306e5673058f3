namespace Glam.Engine.Tests.World;

/// <summary>Counts the clicks its object receives.</summary>
internal sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}
