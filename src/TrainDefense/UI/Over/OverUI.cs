using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TrainDefense.Event;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.ToolKitUtility;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI.Over;

/// <summary>
/// The panel that ends every level, won or lost: it stops the battle, shows the result, pays the
/// level out and lets each gun that played take its experience, then offers the way back to the menu.
/// </summary>
public class OverUI : Behaviour
{
    public CanvasGroup? localGroup;
    public Text? overText;
    public Text? stage;
    public Transform? parent;
    public Text? curtWaves;
    public Text? gold;
    public Button? exit;
    public Image? carImage;
    public Text? carCount;
    public string win = "YOU WIN!";
    public string fail = "YOU FAIL!";
    public string commpleted = "Stage completed!";
    public string failure = "Stage failure!";

    private readonly Action<GameOverEvent> _onGameOver;
    private readonly Action _exit;
    private readonly Action _refresh;
    private bool _listening;

    public OverUI()
    {
        _onGameOver = OnGameOver;
        _exit = Exit;
        _refresh = RefreshBtn;
    }

    /// <summary>From a level's end until its exit is clicked.</summary>
    public bool isShown { get; private set; }

    protected override void OnEnable()
    {
        if (!_listening)
        {
            EventCenter.StartListenToEvent(_onGameOver);
            _listening = true;
        }

        exit?.onClick.AddListener(_exit);
    }

    protected override void OnDisable()
    {
        if (_listening)
        {
            EventCenter.StopListenToEvent(_onGameOver);
            _listening = false;
        }

        exit?.onClick.RemoveAllListeners();

        // The battle's interface is hidden when the menu shows: a panel still standing then belongs
        // to a battle that is gone, and must not keep the next level's end from showing.
        if (isShown)
        {
            isShown = false;
            if (localGroup is not null)
            {
                UIUtility.OpenOrCloseUI(localGroup, false);
            }

            GamePause.Release(this);
        }
    }

    public void OnGameOver(GameOverEvent gameOverEvent)
    {
        // One level ends once: a second notice while the panel stands would pay it out again.
        if (isShown)
        {
            return;
        }

        isShown = true;
        var mgr = GlobalDataMgr.Instance;
        var level = mgr.CurtLevelModel;
        QFR.This?.OnGameFinished(true, level?.ID ?? 0, gameOverEvent.IsVictory ? 1 : 0);
        GamePause.Hold(this);
        if (exit is not null)
        {
            exit.interactable = false;
        }

        if (localGroup is not null)
        {
            UIUtility.OpenOrCloseUI(localGroup, true);
        }

        SetText(overText, gameOverEvent.IsVictory ? win : fail);
        SetText(stage, gameOverEvent.IsVictory ? commpleted : failure);
        SetText(curtWaves, gameOverEvent.CurtWaves.ToString(CultureInfo.InvariantCulture) + "/" + gameOverEvent.MaxWaves.ToString(CultureInfo.InvariantCulture));
        SetText(gold, gameOverEvent.Glod.ToString(CultureInfo.InvariantCulture));
        if (carImage is not null && mgr.CurtCarModel is { } car)
        {
            carImage.sprite = SettlementSprites.Get(car.TexturePath);
        }

        var debris = level?.Debris ?? 0;
        SetText(carCount, debris.ToString(CultureInfo.InvariantCulture));

        // The payout comes before the rows, so a fault in showing them can never cost the player it.
        mgr.RefreshPlayerData(gameOverEvent.Glod, debris);
        mgr.CartJson.Player?.Up(gameOverEvent.exp);

        var guns = gameOverEvent.VehicleGunModels;
        var notices = 0;
        if (guns.Count > 0 && parent is not null)
        {
            for (var i = 0; i < guns.Count && i < parent.childCount; i++)
            {
                var row = parent.GetChild(i);
                row.gameObject.SetActive(true);
                if (row.GetComponent<TurretSettlementUI>() is { } settlement)
                {
                    settlement.Init(guns[i]);
                    guns[i].Upgrade(gameOverEvent.exp);
                    guns[i].SetBtnChange(_refresh);
                    notices++;
                }
            }

            for (var i = guns.Count; i < parent.childCount; i++)
            {
                parent.GetChild(i).gameObject.SetActive(false);
            }
        }
        else if (parent is not null)
        {
            for (var i = 0; i < parent.childCount; i++)
            {
                parent.GetChild(i).gameObject.SetActive(false);
            }
        }

        // Without a gun to report back, nothing else would ever open the way out.
        if (notices == 0)
        {
            RefreshBtn();
        }
    }

    /// <summary>The way out opens: the first gun to finish its experience says so.</summary>
    public void RefreshBtn()
    {
        if (exit is not null)
        {
            exit.interactable = true;
        }
    }

    private void Exit()
    {
        if (!isShown)
        {
            return;
        }

        isShown = false;
        if (localGroup is not null)
        {
            UIUtility.OpenOrCloseUI(localGroup, false);
        }

        GamePause.Release(this);
        GlobalDataMgr.Instance.OverGame();
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null)
        {
            label.text = value;
        }
    }
}

/// <summary>Sprites of the result screens by path, made once each; a path without a picture has none.</summary>
internal static class SettlementSprites
{
    private static readonly Dictionary<string, Sprite?> Made = [];

    static SettlementSprites() => GameStatics.OnNewRun(Made.Clear);

    public static Sprite? Get(string path)
    {
        if (!Made.TryGetValue(path, out var sprite))
        {
            sprite = Engine.Content.Resources.HasTexture(path) ? UIObjectUtility.GetSpriteInTexture(path) : null;
            Made[path] = sprite;
        }

        return sprite;
    }
}
