using Glam.Engine;

namespace Glam.Boot;

/// <summary>Counts the taps on its object's button and shows the count in a label.</summary>
public sealed class TapCounter : Component
{
    public Text? Label { get; set; }
    public int Count { get; private set; }

    protected override void OnCreate()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnTapped);
        Show();
    }

    private void OnTapped()
    {
        Count++;
        Show();
    }

    private void Show()
    {
        if (Label != null) Label.Value = "Tapped " + Count + (Count == 1 ? " time" : " times");
    }
}
