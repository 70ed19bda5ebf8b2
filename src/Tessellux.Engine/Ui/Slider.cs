using Tessellux.Engine.Scenes;

namespace Tessellux.Engine.Ui;

/// <summary>A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by code or by pressing and dragging on it.</summary>
/// <remarks>
/// <see cref="OnValueChanged"/> runs only when the value actually changes, also when code sets it.
/// The optional fill and handle rectangles follow the value through their horizontal anchors.
/// </remarks>
public sealed class Slider : Component, IRaycastTarget, IPointerDownHandler, IDragHandler
{
    protected internal override bool TakesFrameCalls => false;

    internal override bool CatchesPointer => RaycastTarget;

    private bool _raycastTarget = true;

    private float _min;
    private float _max = 1f;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>The value; setting clamps it to the range and notifies when it changes.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Listeners told the new value whenever it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>A slider that is not interactable ignores the pointer but still blocks what lies behind it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True (the default) when the slider's rectangle catches the pointer.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetAndNotify(ref _raycastTarget, value);
    }

    /// <summary>Rectangle stretched from the left edge to the value (its AnchorMax.x is the normalised value).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Rectangle anchored at the value along the slider.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value (clamped) without notifying listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer);

    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer);

    private void SetFromPointer(PointerEvent pointer)
    {
        if (!Interactable)
        {
            return;
        }

        var rect = CanvasMapping.For(World.Device).ToScreen(UiFrame.Of(Owner).CanvasRect);
        if (rect.Width <= 0)
        {
            return;
        }

        NormalizedValue = (pointer.Position.X - rect.Min.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value))
        {
            return;
        }

        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (_fillRect is not null)
        {
            _fillRect.AnchorMin = _fillRect.AnchorMin with { X = 0f };
            _fillRect.AnchorMax = _fillRect.AnchorMax with { X = n };
        }
        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMin with { X = n };
            _handleRect.AnchorMax = _handleRect.AnchorMax with { X = n };
        }
    }
}
