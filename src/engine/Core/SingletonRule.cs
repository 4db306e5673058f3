namespace Glam.Engine;

/// <summary>Which copy of a single-instance component is <see cref="Singleton{T}.Instance"/> when two are made.</summary>
public enum SingletonRule
{
    /// <summary>Each new copy takes over (a new screen replaces the old one's); the older copy lives on, no longer the one.</summary>
    NewestWins,
    /// <summary>The first copy stays the one; a later copy deactivates and destroys its own object at once.</summary>
    FirstWins,
    /// <summary>As <see cref="FirstWins"/>, and the one is kept across scene changes.</summary>
    FirstWinsAndPersistent,
}
