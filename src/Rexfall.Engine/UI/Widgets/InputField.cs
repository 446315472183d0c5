using System.Numerics;
using System.Text;

namespace Rexfall.Engine.UI;

/// <summary>
/// A one-line text box. A press focuses it; while focused it takes <see cref="Input.inputString"/>
/// (backspace deletes, Left/Right/Home/End move the caret, Delete deletes ahead) filtered by
/// <see cref="contentType"/> and cut at <see cref="characterLimit"/>. Return, or the focus going
/// elsewhere, ends the edit and reports the text through <see cref="onEndEdit"/>; Escape puts back the
/// text it had when focused and ends the edit. <see cref="readOnly"/> locks the text against typing.
/// The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    string textValue = "";
    string textAtFocus = "";
    int caret;
    float blinkStart;
    Image? caretImage;

    public UIEvent<string> onValueChanged { get; set; } = new();
    public UIEvent<string> onEndEdit { get; set; } = new();

    /// <summary>Shows the text (the field writes it).</summary>
    public Text? textComponent { get; set; }

    /// <summary>Shown while the text is empty (a hint such as "Enter name…").</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int characterLimit { get; set; }

    public InputFieldContentType contentType { get; set; } = InputFieldContentType.Standard;

    public bool readOnly { get; set; }

    public Color caretColor { get; set; } = new(0.15f, 0.16f, 0.2f, 1f);

    /// <summary>Caret width in canvas units.</summary>
    public float caretWidth { get; set; } = 2f;

    /// <summary>Blinks per second.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public bool isFocused { get; private set; }

    /// <summary>True when the last edit ended with Escape.</summary>
    public bool wasCanceled { get; private set; }

    public int caretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, textValue.Length);
    }

    public string text
    {
        get => textValue;
        set => SetText(value, sendCallback: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    void SetText(string? value, bool sendCallback)
    {
        value ??= "";
        var sb = new StringBuilder(value.Length);
        foreach (char ch in value)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            char c = InputValidation.Validate(contentType, sb.ToString(), sb.Length, ch);
            if (c != '\0') sb.Append(c);
        }
        string filtered = sb.ToString();
        if (filtered == textValue) return;
        textValue = filtered;
        caret = Math.Min(caret, textValue.Length);
        Show();
        if (sendCallback) onValueChanged.Invoke(textValue);
    }

    /// <summary>Escape while typing cancels the edit, before any page sees it as a back.</summary>
    bool TakeEscape(KeyCode key)
    {
        if (key != KeyCode.Escape || !isFocused) return false;
        wasCanceled = true;
        SetText(textAtFocus, sendCallback: true);
        DeactivateInputField();
        return true;
    }

    /// <summary>Focuses the field (also selects it).</summary>
    public void ActivateInputField()
    {
        if (GetComponent<KeyOwner>() is null)
        {
            var owner = gameObject.AddComponent<KeyOwner>();
            owner.layer = int.MaxValue;
            owner.handle = TakeEscape;
        }
        if (!IsInteractable() || !isActiveAndEnabled) return;
        if (!isFocused)
        {
            isFocused = true;
            wasCanceled = false;
            textAtFocus = textValue;
            caret = textValue.Length;
            blinkStart = Time.unscaledTime;
        }
        if (!hasSelection) Select();
        Show();
    }

    /// <summary>Ends the edit: the field loses focus and <see cref="onEndEdit"/> reports the text.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        Show();
        onEndEdit.Invoke(textValue);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left) ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        // The field owns the keyboard while focused: Return ends the edit and is not a submit.
        eventData.Use();
        bool moved = false;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) { caretPosition = caret - 1; moved = true; }
        if (Input.GetKeyDown(KeyCode.RightArrow)) { caretPosition = caret + 1; moved = true; }
        if (Input.GetKeyDown(KeyCode.Home)) { caret = 0; moved = true; }
        if (Input.GetKeyDown(KeyCode.End)) { caret = textValue.Length; moved = true; }
        if (!readOnly && Input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length) Replace(textValue.Remove(caret, 1), caret);
        foreach (char ch in Input.inputString)
        {
            if (ch is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (readOnly) continue;
            if (ch == '\b')
            {
                if (caret > 0) Replace(textValue.Remove(caret - 1, 1), caret - 1);
                continue;
            }
            if (characterLimit > 0 && textValue.Length >= characterLimit) continue;
            char c = InputValidation.Validate(contentType, textValue, caret, ch);
            if (c != '\0') Replace(textValue.Insert(caret, c.ToString()), caret + 1);
        }
        if (moved) blinkStart = Time.unscaledTime;
        Show();
    }

    void Replace(string next, int newCaret)
    {
        textValue = next;
        caret = Math.Clamp(newCaret, 0, next.Length);
        blinkStart = Time.unscaledTime;
        Show();
        onValueChanged.Invoke(textValue);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        UpdateCaret();
    }

    void Show()
    {
        if (textComponent is not null)
        {
            // What is typed is shown as typed: a "<b>" in a name is five characters, and the caret counts them so.
            textComponent.supportRichText = false;
            textComponent.text = contentType == InputFieldContentType.Password ? new string('*', textValue.Length) : textValue;
        }
        if (placeholder is not null) placeholder.enabled = textValue.Length == 0;
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (textComponent is null) return;
        bool visible = isFocused && !readOnly
            && (caretBlinkRate <= 0f || ((Time.unscaledTime - blinkStart) * caretBlinkRate) % 1f < 0.5f);
        if (!visible && caretImage is null) return;
        var image = CaretImage();
        image.enabled = visible;
        if (!visible) return;
        image.color = caretColor;
        var rt = image.rectTransform;
        var tc = textComponent;
        string shown = tc.text;
        bool bold = tc.fontStyle.IsBold();
        float before = tc.font.MeasureLine(shown[..Math.Min(caret, shown.Length)], tc.fontSize, bold).X;
        float all = tc.font.MeasureLine(shown, tc.fontSize, bold).X;
        float width = tc.rectTransform.rect.width;
        int column = (int)tc.alignment % 3;
        float start = column switch { 0 => 0f, 1 => (width - all) / 2f, _ => width - all };
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(caretWidth, tc.fontSize * 1.2f);
        rt.anchoredPosition = new Vector2(start + before, 0);
    }

    Image CaretImage()
    {
        if (caretImage is not null && !caretImage.isDestroyed) return caretImage;
        var go = new GameObject("Caret");
        go.transform.SetParent(textComponent!.transform, false);
        caretImage = go.AddComponent<Image>();
        caretImage.raycastTarget = false;
        return caretImage;
    }
}
