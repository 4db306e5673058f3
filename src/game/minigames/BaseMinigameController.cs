namespace Glam;

/// <summary>
/// Base of the minigames' controllers: the running minigame is <see cref="Instance"/>, and every change of its stage
/// goes through <see cref="SetState"/>, which tells the game the old and the new stage. The games themselves join later.
/// </summary>
public class BaseMinigameController : SingletonComponent<BaseMinigameController>
{
    public GameState state = GameState.LevelMenu;

    public void SetState(GameState _newState)
    {
        var old = state;
        state = _newState;
        OnStateChanged(old, _newState);
    }

    /// <summary>Shows the game-over popup again, after the player backed out of buying tickets for a retry.</summary>
    public virtual void UnhideGameOverPopup() { }

    /// <summary>A game's reaction to a change of its stage.</summary>
    protected virtual void OnStateChanged(GameState _oldState, GameState _newState) { }
}
