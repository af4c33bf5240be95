using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// A horizontal bar with a value from 0 to 1. Every write is clamped into that range, so a bar lowered
/// in small steps ends at exactly 0. Pressing the slider and moving the held pointer sets the value
/// from the pointer's x position across the slider's rectangle. The fill rectangle's right anchor and
/// the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private RectTransform? _fillRect, _handleRect;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value and calls <see cref="OnValueChanged"/> when it changed; a bad number is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value)) return;
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(_value);
        }
    }

    public float NormalizedValue => _value;

    public void SetValueWithoutNotify(float value)
    {
        if (float.IsNaN(value)) return;
        _value = Math.Clamp(value, 0f, 1f);
        UpdateParts();
    }

    /// <summary>The filled part, stretched from the left edge to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateParts(); }
    }

    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateParts(); }
    }

    private void UpdateParts()
    {
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(_value, _fillRect.AnchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(_value, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(_value, _handleRect.AnchorMax.Y);
        }
    }

    internal override void PointerPressed(Vector2 position) => PointerDragged(position);

    internal override void PointerDragged(Vector2 position)
    {
        var rect = RectTransform.GetScreenRect();
        if (rect.Width <= 0f) return;
        Value = (position.X - rect.X) / rect.Width;
    }
}
