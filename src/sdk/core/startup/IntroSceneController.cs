using Glam.Engine;

namespace Marloworks;

/// <summary>Marks the intro scene; it has no behaviour of its own.</summary>
public class IntroSceneController : Component
{
}
