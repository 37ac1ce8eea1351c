/*
 * Shows a technology node's details in a pop-up and carries out the purchase made from it. InitMap
 * stores the node, currency and price in fields, fills the widgets, then places the panel with
 * Place and animates it with PopIn. A press on SureBtn goes through OnSure to SureBtnLis, which
 * charges what those fields hold, so InitMap must have run for the same node first. Whether the
 * purchase succeeds or is refused, the tip then hides itself.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Storage;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Quillfern;
using TrainDefense.Structure.Technology;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI;

/// <summary>The pop-up beside a tapped technology node: its effect, its price and, when it can be bought now, the buy button.</summary>
public class TipUI : Behaviour
{
    public const string DiamondIcon = "Art/UI/1主界面/ui_baoshi_001";
    public const string GoldIcon = "Art/UI/1主界面/ui_jinbi_001";

    public RectTransform? ClipRect;
    public Button? SureBtn;
    public Text? Tip_Text;
    public RectTransform? Content;
    public GameObject? Button_Group;
    public Image? Count_Coin;
    public Text? Count_Text;
    public TechnologyUI? technologyUI;
    public SwimTip? swimTip;
    /// <summary>
    /// 1 is paid in diamonds and 2 in gold; with any other value SureBtnLis charges nothing and
    /// stores no unlock.
    /// </summary>
    public int CountType;
    public Tech? tech;
    public int CountSpend;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => gameObject.SetActive(false));

    // The node is read when the button is pressed: the tip may have been re-filled for another node since it was enabled.
    protected override void OnEnable() => SureBtn?.onClick.AddListener(OnSure);

    /// <summary>
    /// Pairs with OnEnable: without this, each reopening would add another OnSure and one press
    /// could charge twice. It also clears listeners other code has added to this button.
    /// </summary>
    protected override void OnDisable() => SureBtn?.onClick.RemoveAllListeners();

    private void OnSure()
    {
        if (tech is not null)
        {
            SureBtnLis(tech);
        }
    }

    public void InitMap(RectTransform clickRect, string str, int CountType, int CountText, Tech tech, bool IsShow)
    {
        this.tech = tech;
        this.CountType = CountType;
        CountSpend = CountText;
        Tip_Text?.text = str;
        Count_Text?.text = CountText.ToString(CultureInfo.InvariantCulture);
        if (Count_Coin is not null)
        {
            var icon = CountType == 1 ? DiamondIcon : GoldIcon;
            if (Resources.HasTexture(icon))
            {
                Count_Coin.sprite = UIObjectUtility.GetSpriteInTexture(icon);
            }
        }

        Button_Group?.SetActive(IsShow);
        gameObject.SetActive(true);
        // Place and PopIn dereference Content unchecked and rely on this exit.
        if (Content is null)
        {
            return;
        }

        // Place reads Content.sizeDelta, so the layout must first be rebuilt for the new text.
        LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        Content.localPosition = Place(clickRect);
        // Ends a PopIn still running from an earlier tap, so two loops don't both write the scale.
        StopAllCoroutines();
        StartCoroutine(PopIn());
    }

    /// <summary>Beside the node: above it, or below when above would cross the clip area's top; kept off its right edge.</summary>
    internal Vector3 Place(RectTransform clickRect)
    {
        var w = Content!.sizeDelta.X;
        var hc = Content.sizeDelta.Y;
        var n = transform.InverseTransformPoint(clickRect.position);
        var e = MathF.Round(clickRect.sizeDelta.Y / 2f, MidpointRounding.ToEven) + 20f;
        // With no ClipRect these limits are never crossed, so the tip stays centred above the
        // node.
        var R = new Vector3(float.MaxValue, float.MaxValue, 0f);
        if (ClipRect is not null)
        {
            var corners = new Vector3[4];
            ClipRect.GetWorldCorners(corners);
            R = transform.InverseTransformPoint(corners[2]);
        }

        // With w = 200 and R.X = 300 the limit is 200: a node at 250 puts the centre at 150, 50
        // inside the limit.
        var x = n.X > R.X - (w / 2f) ? R.X - (w / 2f) - 50f : n.X;
        // With n.Y = 0, e = 50 and hc = 100 the centre would be 100 and the top edge 150; if R.Y
        // is 140 the centre becomes -100.
        var y = n.Y + e + (hc / 2f) > R.Y - (hc / 2f) ? n.Y - e - (hc / 2f) : n.Y + e + (hc / 2f);
        return new Vector3(x, y, 0f);
    }

    private IEnumerator PopIn()
    {
        var t = 0f;
        Content!.localScale = Vector3.Zero;
        while (t < 0.3f)
        {
            // Unscaled time keeps the animation running while game time is paused.
            t += Time.unscaledDeltaTime;
            // The cap makes the last step evaluate at exactly 1 even when a long frame carries t
            // past 0.3.
            var s = Ease.Evaluate(EaseType.OutBack, MathF.Min(t / 0.3f, 1f));
            Content.localScale = new Vector3(s, s, s);
            yield return null;
        }
    }

    private void Refuse(string message)
    {
        if (swimTip is not null)
        {
            swimTip.TipString = message;
            swimTip.ShowMessage();
        }
    }

    /// <summary>The purchase: paid in the node's currency, stored under its branch's key; refused when short.</summary>
    public void SureBtnLis(Tech tech)
    {
        var mgr = GlobalDataMgr.Instance;
        var player = mgr.CartJson.Player!;
        var paid = false;
        if (CountType == 1)
        {
            // A balance equal to the price is enough: 50 diamonds buy a node costing 50 and leave
            // 0.
            if (player.Diamond < CountSpend)
            {
                Refuse(SwimTip.NotEnoughDiamonds);
            }
            else
            {
                player.Diamond -= CountSpend;
                paid = true;
            }
        }
        else if (CountType == 2)
        {
            if (player.Gold < CountSpend)
            {
                Refuse(SwimTip.NotEnoughGoldCoins);
            }
            else
            {
                player.Gold -= CountSpend;
                paid = true;
            }
        }

        if (paid)
        {
            // One key per branch holds a single id, so each purchase replaces the branch's
            // previous one.
            PlayerPrefs.SetInt(tech.Type == 1 ? "RigUnLock" : "MidUnLock", tech.id);
            QFR.This?.LogEvent("TechUpgrade", "type", string.Format(CultureInfo.InvariantCulture, "{0}", CountType), "id", string.Format(CultureInfo.InvariantCulture, "{0}", tech.id));
            technologyUI?.Refresh(false);
        }

        mgr.SaveJson();
        gameObject.SetActive(false);
    }
}
