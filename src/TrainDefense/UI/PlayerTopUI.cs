using System.Globalization;
using Engine.Core;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.UI;

/// <summary>The player's currency bar on the menu: the saved diamonds and gold.</summary>
public class PlayerTopUI : Behaviour
{
    public static PlayerTopUI? This;

    static PlayerTopUI() => GameStatics.OnNewRun(static () => This = null);

    public Text? diamond;
    public Text? gold;

    private int _shownDiamond = -1;
    private int _shownGold = -1;

    protected override void Awake() => This = this;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    // Checked every frame rather than by a waiting routine per frame: the bar shows the save as soon
    // as it exists, and a routine a frame would be garbage on the menu.
    private void Refresh()
    {
        if (GlobalDataMgr.Instance.CartJson?.Player is not { } player)
        {
            return;
        }

        Show(diamond, player.Diamond, ref _shownDiamond);
        Show(gold, player.Gold, ref _shownGold);
    }

    private static void Show(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown)
        {
            return;
        }

        shown = value;
        label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
