using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A surface inside a scene (a UI picture, a mesh or a sprite) on which a network that supports in-game ads can draw one.
/// While active it is in the ad services' registry and asks for an ad at the "in_game" location; the placeholder only
/// marks the surface, so its own picture is switched off when the unit is made.
/// </summary>
public class InGameAdUnit : Component
{
    public enum RenderType { UI = 0, Mesh = 1, Sprite = 2 }
    public enum Ratio { Box = 0, Portrait = 1, Landscape = 2, WideLandscape = 3 }
    public enum State { Disabled = 0, Enabled = 1, ShowingAd = 2 }

    /// <summary>Raised when the player interacts with the unit.</summary>
    public event Action<InGameAdUnit>? InteractEvent;
    /// <summary>Raised when <see cref="HandleClick"/> changes.</summary>
    public event Action<InGameAdUnit, bool>? HandleClickStateChangedEvent;

    public SceneObject? Placeholder { get; set; }
    public RenderType AdRenderType { get; set; }
    public Ratio AdRatio { get; set; }
    public bool InteractableUnit { get; set; } = true;
    public bool deactivatePlaceholderRendererOnCreate = true;

    private bool handleClick = true;
    public AdService? _activeService;
    private State _state = State.Disabled;

    public State CurrentState => _state;

    /// <summary>True while the unit itself takes the clicks on its surface.</summary>
    public bool HandleClick
    {
        get => handleClick;
        set
        {
            if (handleClick == value) return;
            handleClick = value;
            SafeEvents.Raise(HandleClickStateChangedEvent, this, value, "InGameAdUnit::HandleClick");
        }
    }

    protected override void OnCreate()
    {
        if (deactivatePlaceholderRendererOnCreate) DeactivatePlaceholderRenderer();
    }

    protected override void OnEnable()
    {
        AdServices.AddInGameAdUnit(this);
        _state = State.Enabled;
        Show();
    }

    protected override void OnDisable()
    {
        AdServices.RemoveInGameAdUnit(this);
        _activeService = null;
        _state = State.Disabled;
    }

    /// <summary>Asks for an in-game ad; false while one is showing.</summary>
    public bool Show()
    {
        if (_state == State.ShowingAd) return false;
        return AdServices.ShowAd(AdLocation.KEYWORD_IN_GAME, null, new AdShowParameters { in_game_ad_unit = this });
    }

    /// <summary>A network starts drawing into the unit.</summary>
    public void SetShowing(AdService _service)
    {
        if (_state != State.Enabled) return;
        _activeService = _service;
        _state = State.ShowingAd;
    }

    /// <summary>A network stopped drawing into the unit.</summary>
    public void Reset()
    {
        _activeService = null;
        _state = State.Disabled;
    }

    public void Interact()
    {
        if (InteractableUnit) SafeEvents.Raise(InteractEvent, this, "InGameAdUnit::Interact");
    }

    /// <summary>Switches off the placeholder's picture (world renderer or UI graphic); the object stays in place.</summary>
    public void DeactivatePlaceholderRenderer()
    {
        var placeholder = Placeholder;
        if (placeholder == null) return;
        var renderer = placeholder.GetComponent<WorldRenderer>();
        if (renderer != null) renderer.Enabled = false;
        var graphic = placeholder.GetComponent<Graphic>();
        if (graphic != null) graphic.Enabled = false;
    }
}
