using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The holder of the console's one-line input field, shown and hidden as a whole.</summary>
public class Input : Component
{
    public void SetActive(bool state)
    {
        if (Object.ActiveSelf != state) Object.SetActive(state);
    }
}
