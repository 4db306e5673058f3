using Glam.Engine;

namespace Glam;

/// <summary>One game of the minigames panel: its two buttons, its icon, its scene and whether starting it costs a ticket.</summary>
public sealed class Minigame
{
    public Button? btnBackground;
    public Button? btnPlay;
    public SceneObject? minigameIcon;
    public Scenes scene;
    public bool payTicket;
}
