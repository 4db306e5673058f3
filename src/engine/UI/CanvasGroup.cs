using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Controls a whole UI subtree at once (its own object included): <see cref="Alpha"/> fades everything drawn under it,
/// <see cref="Interactable"/> switches its widgets off, and with <see cref="BlocksRaycasts"/> off the pointer passes
/// through to whatever lies beneath. Groups inside groups combine, unless one has <see cref="IgnoreParentGroups"/>.
/// </summary>
public class CanvasGroup : Component, IUIDrawScope, IRaycastFilter, IInteractableFilter
{
    private static readonly List<Selectable> _selectables = new();
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _ignoreParentGroups;

    /// <summary>0 (invisible) to 1; multiplies the colours of everything under the group.</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Off: the widgets under the group do not react (and show their disabled tint).</summary>
    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable == value) return; _interactable = value; RefreshSelectables(); }
    }

    /// <summary>Off: the pointer does not hit anything under the group; it reaches what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>On: the groups above this one do not fade, switch off or let the pointer through what is under it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set { if (_ignoreParentGroups == value) return; _ignoreParentGroups = value; RefreshSelectables(); }
    }

    bool IUIDrawScope.IncludesOwnGraphics => true;
    public void BeginChildren(UIDrawContext ctx) => ctx.PushAlpha(_alpha, _ignoreParentGroups);
    public void EndChildren(UIDrawContext ctx) => ctx.PopAlpha();

    /// <summary>Whether this group lets hits through to its subtree (the raycaster also honours <see cref="IgnoreParentGroups"/>).</summary>
    public bool IsRaycastLocationValid(Vector2 screen, UIDrawContext ctx) => BlocksRaycasts;

    public bool AllowsInteraction => _interactable;

    protected override void OnEnable() => RefreshSelectables();
    protected override void OnDisable() => RefreshSelectables();

    /// <summary>Widgets under the group redraw their tint for the new state.</summary>
    private void RefreshSelectables()
    {
        if (IsDestroyed) return;
        _selectables.Clear();
        Object.GetComponentsInChildren(_selectables, true);
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].RefreshState();
        _selectables.Clear();
    }
}
