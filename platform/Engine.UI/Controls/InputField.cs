/*
 * Runs an editable text field from the UI selection events. Each update while focused calls Edit,
 * which reads the keyboard, and then ShowCaret, which places the caret and selection markers. A
 * typed character goes through Insert, Validate, ReplaceSelection and Replace, and _text itself
 * changes only in SetText, which applies the line type and character limit, redraws and notifies.
 * _caret and _anchor, indices into _text, are shared by all these steps. ActivateInputField starts
 * an edit and DeactivateInputField ends it, whether by key, deselection or disabling.
 */
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Decides which typed characters Validate lets in and whether Show masks the text. Text set from
/// code is not checked against it.
/// </summary>
public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Name,
    EmailAddress,
    Password,
    Pin,
}

public enum LineType
{
    SingleLine,
    /// <summary>Wraps, but Return ends the edit.</summary>
    MultiLineSubmit,
    MultiLineNewline,
}

/// <summary>
/// An editable text: clicking focuses it, typed characters go in at the caret (replacing the
/// selection) after the content type's validation and the character limit, Backspace, Delete,
/// the arrows, Home and End edit and move; Return ends a single-line edit, Escape or losing the
/// selection ends any. <see cref="OnValueChanged"/> hears every change of the text (except
/// through <see cref="SetTextWithoutNotify"/>); <see cref="OnEndEdit"/> hears the end of an edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    [Stored] private string _text = string.Empty;
    [Stored] private Text? _textComponent;
    [Stored] private Graphic? _placeholder;
    [Stored] private ContentType _contentType;
    [Stored] private LineType _lineType;
    [Stored] private int _characterLimit;
    [Stored] private bool _readOnly;
    [Stored] private char _asteriskChar = '*';
    [Stored] private Color _caretColor = new(0.2f, 0.2f, 0.25f);
    [Stored] private Color _selectionColor = new(0.66f, 0.8f, 1f, 0.75f);
    [Stored] private UIEvent<string> _onValueChanged = new();
    [Stored] private UIEvent<string> _onEndEdit = new();

    /// <summary>
    /// Both run from 0 to _text.Length. _caret is the moving end of the selection and _anchor the
    /// fixed one; equal values mean no selection. Either may be the larger, so the start is the
    /// smaller of the two.
    /// </summary>
    private int _caret;
    private int _anchor;
    private Image? _caretImage;
    private Image? _selectionImage;

    public UIEvent<string> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UIEvent<string>(); }
    public UIEvent<string> OnEndEdit { get => _onEndEdit; set => _onEndEdit = value ?? new UIEvent<string>(); }

    public Text? TextComponent { get => _textComponent; set { _textComponent = value; Show(); } }
    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Show(); } }
    /// <summary>
    /// Masking depends on the type, hence the redraw; the text already entered is kept as it is.
    /// </summary>
    public ContentType ContentType { get => _contentType; set { _contentType = value; Show(); } }
    public LineType LineType { get => _lineType; set => _lineType = value; }
    public bool MultiLine => _lineType != LineType.SingleLine;
    public bool ReadOnly { get => _readOnly; set => _readOnly = value; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text[.._characterLimit];
        }
    }

    public bool IsFocused { get; private set; }

    public Color CaretColor { get => _caretColor; set => _caretColor = value; }
    public Color SelectionColor { get => _selectionColor; set => _selectionColor = value; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int CaretPosition
    {
        get => _caret;
        // Moves both ends, which drops the selection; SelectionFocusPosition moves the caret end
        // alone.
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); }
    }

    public int SelectionAnchorPosition { get => _anchor; set => _anchor = Math.Clamp(value, 0, _text.Length); }
    public int SelectionFocusPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        // Line breaks go before the limit is applied, so they use up no room: with a limit of 3,
        // "a\nbcd" becomes "abc".
        if (_lineType == LineType.SingleLine) value = value.Replace("\r", string.Empty).Replace("\n", string.Empty);
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        // Compared after the clean-up, so a value that comes out the same neither redraws nor
        // notifies. This also stops the recursion when a listener sets the text it was just given.
        if (value == _text) return;
        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Show();
        if (notify) _onValueChanged.Invoke(_text);
    }

    /// <summary>Focuses the field for typing, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsFocused = true;
        // Anchor at 0 and caret at the end select the whole text, so the first character typed
        // replaces it.
        _anchor = 0;
        _caret = _text.Length;
        if (EventSystem.Current?.CurrentSelected != SceneObject) Select();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the listeners run: one of them may deselect or disable the field, which
        // calls this method again, and the check above then keeps the edit from ending twice.
        // ShowCaret also needs it false to hide the markers.
        IsFocused = false;
        ShowCaret();
        _anchor = _caret;
        _onEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused) return;
        // Edit calls listeners, which may throw; the markers are still brought in line with the
        // caret and focus.
        try
        {
            Edit();
        }
        finally
        {
            ShowCaret();
        }
    }

    private void Edit()
    {
        // Escape keeps the text as edited and leaves the field selected.
        if (Input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(-1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Move(1);
        if (Input.GetKeyDown(KeyCode.Home)) CaretPosition = 0;
        if (Input.GetKeyDown(KeyCode.End)) CaretPosition = _text.Length;
        if (_readOnly) return;
        if (Input.GetKeyDown(KeyCode.Delete)) Delete(forward: true);
        // One press of Return may arrive as a key, as a character in the input string, or as both;
        // a single flag makes it count once. It is acted on after the loop, so a new line lands
        // behind the other characters of the same frame.
        bool returned = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        foreach (char c in Input.InputString)
        {
            if (c == '\b') Delete(forward: false);
            else if (c is '\n' or '\r') returned = true;
            else Insert(c);
        }
        // Skipped when the input string brought its own backspace, or one press would delete two
        // characters.
        if (Input.GetKeyDown(KeyCode.Backspace) && !Input.InputString.Contains('\b')) Delete(forward: false);
        if (returned)
        {
            if (_lineType == LineType.MultiLineNewline) Insert('\n');
            else
            {
                // End the edit first, so an end-edit listener may move the selection on (to the next field).
                DeactivateInputField();
                if (EventSystem.Current is { } events && events.CurrentSelected == SceneObject) events.SetSelectedObject(null);
            }
        }
    }

    /// <summary>A thin bar at the caret and a band over the selection, on the text's own rectangle, while focused.</summary>
    private void ShowCaret()
    {
        bool show = IsFocused && _textComponent is not null && _textComponent.IsAlive;
        if (!show)
        {
            if (_caretImage is not null && _caretImage.IsAlive) _caretImage.Enabled = false;
            if (_selectionImage is not null && _selectionImage.IsAlive) _selectionImage.Enabled = false;
            return;
        }
        Text text = _textComponent!;
        _caretImage = Marker(_caretImage, "Caret", text, _caretColor);
        _selectionImage = Marker(_selectionImage, "Selection", text, _selectionColor);
        _selectionImage.RectTransform.SetAsFirstSibling();
        TextLayout layout = text.Layout;
        Rect box = text.RectTransform.Rect;
        (float x, float top, float height) = layout.CaretAt(_caret);
        if (height <= 0) height = text.Font.LineHeight(text.FontSize);
        // Blinks twice a second, like every text box; by its alpha, since switching the image on and off re-lays-out the canvas.
        bool caretOn = _caret == _anchor && (int)(Time.UnscaledSinceStart * 2f) % 2 == 0;
        _caretImage.Enabled = true;
        // The phase flips every half second: at 0.2 s the product 0.4 is cut to 0 and the bar
        // shows, at 0.7 s it is 1.4, cut to 1, and the bar is transparent. A selection hides the
        // bar too.
        _caretImage.Color = caretOn ? _caretColor : _caretColor.WithAlpha(0f);
        Place(_caretImage.RectTransform, box, x, top, 2f, height);
        if (_caret != _anchor)
        {
            (float ax, float atop, _) = layout.CaretAt(_anchor);
            _selectionImage.Enabled = atop == top;
            Place(_selectionImage.RectTransform, box, MathF.Min(x, ax), top, MathF.Abs(x - ax), height);
        }
        else _selectionImage.Enabled = false;
    }

    private static Image Marker(Image? existing, string name, Text text, Color color)
    {
        if (existing is not null && existing.IsAlive) return existing;
        Image image = UIObjects.Create(name, text.Transform, typeof(Image)).SceneObject.GetComponent<Image>()!;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void Place(RectTransform rect, Rect box, float x, float top, float width, float height)
    {
        // Anchors and pivot share the top-left corner, so positions count from there. The top
        // value grows downwards but the anchored Y grows upwards, hence the minus below.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -top);
    }

    private void Move(int by)
    {
        // With a selection, an arrow only collapses it to the edge on that side: anchor 2 and
        // caret 5 give 2 for left and 5 for right.
        if (_caret != _anchor) CaretPosition = by < 0 ? Math.Min(_caret, _anchor) : Math.Max(_caret, _anchor);
        else CaretPosition = _caret + by;
    }

    private void Delete(bool forward)
    {
        if (_caret != _anchor) { ReplaceSelection(string.Empty); return; }
        if (forward && _caret < _text.Length) Replace(_caret, 1, string.Empty, _caret);
        else if (!forward && _caret > 0) Replace(_caret - 1, 1, string.Empty, _caret - 1);
    }

    private void Insert(char c)
    {
        if (char.IsControl(c) && c != '\n') return;
        // The selected characters are about to go, so they do not count: with a limit of 5 and two
        // characters of "hello" selected, 3 remain and the new one fits.
        if (_characterLimit > 0 && _text.Length - Math.Abs(_caret - _anchor) >= _characterLimit) return;
        int at = Math.Min(_caret, _anchor);
        // Validation sees the text without the selection, so a minus typed over a fully selected
        // "-5" is accepted.
        string before = _text.Remove(at, Math.Abs(_caret - _anchor));
        char? valid = Validate(before, at, c);
        if (valid is null) return;
        ReplaceSelection(valid.Value.ToString());
    }

    private void ReplaceSelection(string with)
    {
        int start = Math.Min(_caret, _anchor);
        Replace(start, Math.Abs(_caret - _anchor), with, start + with.Length);
    }

    private void Replace(int start, int length, string with, int caret)
    {
        string next = _text.Remove(start, length).Insert(start, with);
        // Set before SetText so that listeners read the new position, and again afterwards because
        // a listener may have changed the text: a caret of 4 becomes 2 if it left "ab".
        _caret = _anchor = caret;
        SetText(next, notify: true);
        _caret = _anchor = Math.Min(caret, _text.Length);
    }

    /// <summary>The character as the content type lets it in at <paramref name="pos"/>, or null.</summary>
    private char? Validate(string text, int pos, char c)
    {
        switch (_contentType)
        {
            case ContentType.IntegerNumber:
            case ContentType.Pin:
                if (char.IsAsciiDigit(c)) return c;
                // A minus gets in only at the start and only once; Pin shares the digit test but
                // not the sign.
                return c == '-' && pos == 0 && !text.Contains('-') && _contentType == ContentType.IntegerNumber ? c : null;
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(c)) return c;
                if (c == '-' && pos == 0 && !text.Contains('-')) return c;
                return c == '.' && !text.Contains('.') ? c : null;
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : null;
            case ContentType.Name:
                // A letter at the start or after a space is upper-cased and others stay as typed,
                // so "anna lee" comes out as "Anna Lee".
                if (char.IsLetter(c)) return pos == 0 || text[pos - 1] == ' ' ? char.ToUpper(c, CultureInfo.InvariantCulture) : c;
                return c == ' ' && pos > 0 && text[pos - 1] != ' ' ? c : c == '\'' ? c : null;
            case ContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c)) return c;
                return c == '@' && !text.Contains('@') ? c : null;
            default:
                return c;
        }
    }

    /// <summary>Shows the text (masked for passwords and pins) and the placeholder while empty.</summary>
    private void Show()
    {
        if (_textComponent is not null && _textComponent.IsAlive)
        {
            bool masked = _contentType is ContentType.Password or ContentType.Pin;
            _textComponent.SupportRichText = false;
            // The mask has one character for each one in _text, so caret indices also fit the
            // masked layout.
            _textComponent.Value = masked ? new string(_asteriskChar, _text.Length) : _text;
        }
        if (_placeholder is not null && _placeholder.IsAlive) _placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }
}
