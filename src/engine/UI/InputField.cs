using System.Numerics;

namespace Glam.Engine;

public enum InputContentType { Standard, Password }

/// <summary>
/// A one-line text entry. A tap focuses it (and puts the caret at the tapped character); while focused it takes the
/// characters typed this frame (<see cref="Input.TypedCharacters"/>; control characters are ignored) and the keys
/// Backspace, Delete, Left, Right, Home and End (held keys repeat). Enter, Escape or a tap elsewhere ends the edit.
/// It shows its value in <see cref="TextComponent"/> as typed (markup is not obeyed), masked for passwords, and
/// <see cref="Placeholder"/> while empty. The caret is drawn over its children.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IUpdate, IUIDrawScope
{
    private sealed class State
    {
        public InputField? _focused;
    }

    private static State S => RunState.Of<State>();

    private string _value = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _characterLimit;
    private InputContentType _contentType;
    private char _maskCharacter = '*';
    private int _caret;
    private int _pressFrame = -1;
    private float _blinkStart;
    private Key _repeatKey;
    private float _repeatAt;

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    /// <summary>Raised with the value when editing ends (Enter, a tap elsewhere, <see cref="DeactivateInputField"/>).</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The text typed; setting it cuts it to <see cref="CharacterLimit"/> and raises <see cref="OnValueChanged"/> when it changed.</summary>
    public string Value { get => _value; set => SetValue(value, true); }

    /// <summary>Where the text is shown; its markup is switched off so typed tags show as typed.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set { _textComponent = value; if (value != null) value.RichText = false; UpdateDisplay(); }
    }

    /// <summary>Shown while the value is empty (a hint such as "Your name").</summary>
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; UpdateDisplay(); } }

    /// <summary>Most characters the value may have; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); if (_characterLimit > 0 && _value.Length > _characterLimit) SetValue(_value, true); }
    }

    public InputContentType ContentType { get => _contentType; set { _contentType = value; UpdateDisplay(); } }
    public char MaskCharacter { get => _maskCharacter; set { _maskCharacter = value; UpdateDisplay(); } }

    public bool IsFocused => S._focused == this;
    /// <summary>The currently focused field, or null.</summary>
    public static InputField? Focused => S._focused;

    /// <summary>Caret index: 0 (before the first character) to the value's length.</summary>
    public int CaretPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _value.Length); _blinkStart = Time.Unscaled; }
    }

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate { get; set; } = 1.2f;
    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 2f;
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.25f, 1f);
    /// <summary>Seconds a held key waits before repeating, then seconds between repeats.</summary>
    public float KeyRepeatDelay { get; set; } = 0.5f;
    public float KeyRepeatInterval { get; set; } = 0.05f;

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(string value) => SetValue(value, false);

    private void SetValue(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _value) return;
        _value = value;
        _caret = Math.Min(_caret, _value.Length);
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(_value);
    }

    /// <summary>Focuses the field (ending the edit of another focused field); the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (S._focused == this) return;
        var previous = S._focused;
        if (previous != null && previous.IsFocused) previous.DeactivateInputField();
        S._focused = this;
        _caret = _value.Length;
        _blinkStart = Time.Unscaled;
        _repeatKey = Key.None;
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (S._focused != this) return;
        S._focused = null;
        OnEndEdit.Invoke(_value);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _pressFrame = Time.FrameCount;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        ActivateInputField();
        if (_textComponent is { } text && text.RectTransform is { } rt && rt.ScreenToLocal(e.Position, out var local))
            CaretPosition = Math.Min(text.GetCharacterIndexAt(local), _value.Length);
    }

    public void Update()
    {
        if (S._focused != this) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        // A press anywhere but on this field ends the edit.
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase == TouchPhase.Began && _pressFrame != Time.FrameCount) { DeactivateInputField(); return; }

        string before = _value;
        var typed = Input.TypedCharacters;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (_characterLimit > 0 && _value.Length >= _characterLimit) break;
            _value = _value.Insert(_caret, c.ToString());
            _caret++;
        }
        if (Fires(Key.Backspace) && _caret > 0)
        {
            _value = _value.Remove(_caret - 1, 1);
            _caret--;
        }
        if (Fires(Key.Delete) && _caret < _value.Length) _value = _value.Remove(_caret, 1);
        int caretBefore = _caret;
        if (Fires(Key.Left)) _caret = Math.Max(0, _caret - 1);
        if (Fires(Key.Right)) _caret = Math.Min(_value.Length, _caret + 1);
        if (Input.GetKeyDown(Key.Home)) _caret = 0;
        if (Input.GetKeyDown(Key.End)) _caret = _value.Length;
        bool changed = !ReferenceEquals(before, _value) && before != _value;
        if (changed || caretBefore != _caret || typed.Count > 0) _blinkStart = Time.Unscaled;
        if (changed)
        {
            UpdateDisplay();
            OnValueChanged.Invoke(_value);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    /// <summary>A key's press this frame, or a repeat while it is held.</summary>
    private bool Fires(Key key)
    {
        float now = Time.Unscaled;
        if (Input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + KeyRepeatDelay;
            return true;
        }
        if (_repeatKey != key || !Input.GetKey(key)) return false;
        if (now < _repeatAt) return false;
        _repeatAt += MathF.Max(0.01f, KeyRepeatInterval);
        if (_repeatAt < now) _repeatAt = now;
        return true;
    }

    private void UpdateDisplay()
    {
        if (_textComponent != null)
            _textComponent.Value = _contentType == InputContentType.Password ? new string(_maskCharacter, _value.Length) : _value;
        if (_placeholder != null && !_placeholder.IsDestroyed) _placeholder.Enabled = _value.Length == 0;
    }

    public void BeginChildren(UIDrawContext ctx) { }

    /// <summary>Draws the caret over the text while focused.</summary>
    public void EndChildren(UIDrawContext ctx)
    {
        if (S._focused != this || _textComponent is not { } text || !text.IsActiveAndEnabled || ctx.List == null) return;
        if (CaretBlinkRate > 0 && ((Time.Unscaled - _blinkStart) * CaretBlinkRate) % 1f >= 0.5f) return;
        var r = text.GetCharacterRect(Math.Min(_caret, text.CharacterCount));
        ctx.AddRect(text.Transform, new RectF(r.X - CaretWidth / 2f, r.Y, CaretWidth, r.Height), null, new Vector4(0, 0, 1, 1), CaretColor);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnCloned(Component original)
    {
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
    }

}
