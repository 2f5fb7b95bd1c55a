/*
 * Lets the slider lead: the buttons move it, and its change event updates value, then the
 * callback, then the label. Init sets the range and the starting value without raising that event.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A whole-number slider with minus and plus buttons and a label showing its value.</summary>
public class SliderPlus : MonoBehaviour
{
    public Text? text;
    public Slider? slider;
    public Button? buttonMinus;
    public Button? buttonAdd;
    public int value;
    public Action<int>? onValueChange;

    protected override void Awake()
    {
        if (slider is null) return;
        value = (int)slider.value;
        slider.onValueChanged.AddListener(OnValueChange);
        // Goes through the slider so that its range limits the step and its event does the rest.
        buttonMinus?.onClick.AddListener(() => slider.value -= 1);
        buttonAdd?.onClick.AddListener(() => slider.value += 1);
    }

    public virtual void Init(int min, int max, Action<int>? onValueChange, int value)
    {
        if (slider is not null)
        {
            slider.minValue = min;
            slider.maxValue = max;
            slider.wholeNumbers = true;
        }
        // A value of −1 means no starting value: SliderPlusCoin passes it to set only the range
        // and callback, then fills in its own value.
        if (value != -1)
        {
            this.value = Math.Clamp(value, min, max);
            slider?.SetValueWithoutNotify(this.value);
            Show(this.value);
        }
        this.onValueChange = onValueChange;
    }

    protected virtual void OnValueChange(float v)
    {
        value = (int)v;
        onValueChange?.Invoke(value);
        Show(value);
    }

    protected void Show(int number)
    {
        if (text is not null) text.text = number.ToString(CultureInfo.InvariantCulture);
    }
}
