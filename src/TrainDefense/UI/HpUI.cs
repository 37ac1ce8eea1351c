using Engine.Core;
using Engine.UI;

namespace TrainDefense.UI;

/// <summary>A floating damage number above a hit monster; its pool starts it and takes it back.</summary>
public class HpUI : Behaviour
{
    public Text? _text;
    public float value;
    public float speed = 0.5f;
    public float scale = 1.5f;

    public void Init(int value, bool isCritical)
    {
        this.value = value;
        _text ??= GetComponent<Text>();
        if (_text is not null)
        {
            _text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
