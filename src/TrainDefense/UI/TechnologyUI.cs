/*
 * Builds three columns of nodes once and afterwards only switches parts of them on and off. Awake
 * requests the tech table, Start polls until that and the player data are in, and Layout then
 * creates the nodes; one frame later the connectors are sized and Refresh lights the tree. Refresh
 * derives everything from the player's level and two stored keys, so it can be run again after
 * either changes. A tap reads the lit state back from the node's objects to decide whether the tip
 * may offer a purchase. Alongside this, a guidance coroutine restarts with each enabling of the
 * page until its step is done.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Routines;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;
using TrainDefense.Structure.Technology;
using TrainDefense.ToolKitUtility.UIObject;

namespace TrainDefense.UI;

/// <summary>
/// The technology page: the player's levels, the locomotive branch and the turret branch as three
/// columns in a scroll view, lit as far as level and purchases reach, with the next buyable node of
/// each branch marked.
/// </summary>
public class TechnologyUI : Behaviour
{
    public const string LevelNodeIcon = "Art/UI/4技术界面/ui_Tec_lvNode_1";
    private const string IconFolder = "Art/UI/4技术界面/技术升级线图标/";

    public RectTransform? Content;
    public RectTransform? LevelRoot;
    public RectTransform? LocomRoot;
    public RectTransform? CannoRoot;
    public GameObject? LevelNodePfb;
    public GameObject? LocomNodePfb;
    public GameObject? CannoNodePfb;
    public GameObject? TechnologyTip;
    /// <summary>
    /// Both id lists run parallel to the children of their column: entry i is the tech shown by
    /// child i. LightBranch relies on this, so a node must be added to, removed from or moved in
    /// both together.
    /// </summary>
    public List<int> _locomIds = new(64);
    public List<int> _cannoIds = new(64);

    private Coroutine? _guidePoll;
    /// <summary>
    /// Set by the callback of ReadTechData, and one of the conditions StartUp polls for.
    /// </summary>
    private bool _techRead;
    private bool _laidOut;

    /// <summary>The columns are built; before that the page shows nothing to tap.</summary>
    public bool laidOut => _laidOut;

    protected override void Awake()
    {
        TechnologyTip?.SetActive(false);
        GlobalDataMgr.Instance.ReadTechData(() => _techRead = true);
    }

    protected override void Start() => StartCoroutine(StartUp());

    protected override void OnEnable() => StartCoroutine(GuidanceHook());

    // The columns are built from the "Tech" table, which this page reads itself: waiting only for
    // the game data would lay out an empty tree for the whole run.
    private IEnumerator StartUp()
    {
        var mgr = GlobalDataMgr.Instance;
        // The three conditions come from separate loads that may finish in any order, so all are
        // tested again each frame.
        while (mgr.CartJson?.Player is null || !mgr.dataReady || !_techRead)
        {
            yield return null;
        }

        yield return null;
        yield return null;
        yield return null;
        Layout();
    }

    private void Layout()
    {
        var mgr = GlobalDataMgr.Instance;
        // Returning here leaves _laidOut false, so Refresh keeps doing nothing and the
        // null-forgiving uses of the roots further down are not reached through it.
        if (LevelRoot is null || LocomRoot is null || CannoRoot is null || LevelNodePfb is null || LocomNodePfb is null || CannoNodePfb is null)
        {
            return;
        }

        // Levels count from 1 but children from 0, so level i ends up as child i - 1; Refresh
        // depends on that offset.
        for (var i = 1; i <= mgr.PlayerUp.Count; i++)
        {
            var node = Instantiate(LevelNodePfb, LevelRoot);
            node.name = "Level" + i.ToString(CultureInfo.InvariantCulture);
            var number = string.Format(CultureInfo.InvariantCulture, "{0}", i);
            node.transform.Find("Normal/Level")?.GetComponent<Text>()?.text = number;

            // The unlit look carries the number too, so a level still to reach reads as one.
            node.transform.Find("Gray/Level")?.GetComponent<Text>()?.text = number;

            node.SetActive(true);
            if (i == 1)
            {
                node.transform.Find("Gray")?.gameObject.SetActive(false);
                if (node.transform.Find("Normal/Icon") is { } icon)
                {
                    SetSprite(icon, LevelNodeIcon);
                    // Half a turn about Z: the first level's icon stands upside down compared with
                    // the sprite as drawn.
                    icon.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                }
            }
        }

        foreach (var (_, tech) in mgr.TexhDic)
        {
            // The type picks template, column and id list together, so ids is non-null whenever
            // template is. Any type other than 1 or 2 gets no node.
            var (template, root, ids) = tech.Type switch
            {
                1 => (CannoNodePfb, CannoRoot, _cannoIds),
                2 => (LocomNodePfb, LocomRoot, _locomIds),
                _ => (null, null, null),
            };
            if (template is null)
            {
                continue;
            }

            var node = Instantiate(template, root);
            node.name = "Tech" + tech.id.ToString(CultureInfo.InvariantCulture);
            ids!.Add(tech.id);
            // The click handler captures this node's own id and transform, so a tap needs no
            // search through the columns.
            var id = tech.id;
            var item = node.transform;
            node.GetComponent<Button>()?.onClick.AddListener(() => OnTechButtonClicked(id, item));
            if (node.transform.Find("Normal/Icon") is { } lit)
            {
                SetSprite(lit, TypeImg(tech.EffectType));
            }

            if (node.transform.Find("Gray/Icon") is { } grey)
            {
                // The unlit icon is looked up under the lit icon's path with "b" appended, e.g.
                // Tech_E001 and Tech_E001b.
                SetSprite(grey, TypeImg(tech.EffectType) + "b");
            }

            node.SetActive(true);
        }

        // From here Refresh takes effect, even though the connectors are only sized in the next
        // frame.
        _laidOut = true;
        StartCoroutine(LinksNextFrame());
    }

    private IEnumerator LinksNextFrame()
    {
        yield return null;
        if (Content is not null)
        {
            // Forces the nodes to their final positions now, because UpdateLinkSize measures the
            // distance between them. Run the other way round, the links would take their length
            // from positions not yet laid out.
            LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        }

        UpdateLinkSize(LevelRoot!);
        UpdateLinkSize(LocomRoot!);
        UpdateLinkSize(CannoRoot!);
        Refresh(false);
    }

    /// <summary>Stretches each node's connector to the next node; the last node of a column has none.</summary>
    public void UpdateLinkSize(RectTransform root)
    {
        var n = root.childCount;
        if (n == 0)
        {
            return;
        }

        // A column of one node has no step to measure and nothing to link.
        var d = n > 1 ? MathF.Abs(((RectTransform)root.GetChild(0)).anchoredPosition.Y - ((RectTransform)root.GetChild(1)).anchoredPosition.Y) : 0f;
        for (var i = 0; i < n; i++)
        {
            if (root.GetChild(i).Find("Link") is not RectTransform link)
            {
                continue;
            }

            if (i == n - 1)
            {
                link.gameObject.SetActive(false);
                continue;
            }

            // The step between the first two nodes serves for the whole column, so nodes must be
            // evenly spaced. With anchored Y at -60 and -180, d is 120 and each link but the last
            // becomes 120 long.
            link.sizeDelta = new Vector2(link.sizeDelta.X, d);
        }
    }

    /// <summary>Relights every node from the player's level and the two branch keys; optionally scrolls to the current ones.</summary>
    public void Refresh(bool ensureVisible)
    {
        if (!_laidOut || GlobalDataMgr.Instance.CartJson?.Player is not { } player)
        {
            return;
        }

        var lv = player.CurtLv;
        // MidUnLock is the progress key of the locomotive column and RigUnLock that of the turret
        // column; both are compared with Last_Lv in LightBranch.
        var m = PlayerPrefs.GetInt("MidUnLock");
        var r = PlayerPrefs.GetInt("RigUnLock");
        for (var i = 0; i < LevelRoot!.childCount; i++)
        {
            // With CurtLv 3, children 0, 1 and 2 are lit, which are levels 1 to 3.
            Light(LevelRoot.GetChild(i), i < lv, arrow: false);
        }

        var pos1 = Vector2.Zero;
        LightBranch(LocomRoot!, _locomIds, lv, m, ref pos1);
        // The turret search starts from the locomotive result, so a turret branch with nothing lit
        // yields the same point and does not pull the scroll elsewhere.
        var pos2 = pos1;
        LightBranch(CannoRoot!, _cannoIds, lv, r, ref pos2);
        // Must follow the lighting above, since the link colours are read from which nodes are
        // lit.
        LinkColours(LevelRoot);
        LinkColours(LocomRoot!);
        LinkColours(CannoRoot!);
        if (ensureVisible)
        {
            EnsureVisible(pos1, pos2);
        }
    }

    private void LightBranch(Transform root, List<int> ids, int lv, int key, ref Vector2 pos)
    {
        var table = GlobalDataMgr.Instance.TexhDic;
        for (var i = 0; i < root.childCount && i < ids.Count; i++)
        {
            var node = root.GetChild(i);
            if (!table.TryGetValue(ids[i], out var tech))
            {
                continue;
            }

            // A node needs both the player level and the branch key. With key 3 and the level high
            // enough, Last_Lv 2 is lit without an arrow, Last_Lv 3 is lit with the arrow, and
            // Last_Lv 4 stays grey.
            var lit = lv >= tech.New_Lv && key >= tech.Last_Lv;
            Light(node, lit, arrow: lit && key == tech.Last_Lv);
            if (lit)
            {
                // Overwritten by each later lit node, so the last lit one in column order wins;
                // with none lit, pos keeps the value passed in.
                pos = new Vector2(node.position.X, node.position.Y);
            }
        }
    }

    private static void Light(Transform node, bool lit, bool arrow)
    {
        node.Find("Normal")?.gameObject.SetActive(lit);
        node.Find("Gray")?.gameObject.SetActive(!lit);
        node.Find("Normal/Arrow")?.gameObject.SetActive(arrow);
    }

    private static bool IsLit(Transform node) => node.Find("Normal")?.gameObject.activeSelf == true;

    private static void LinkColours(Transform root)
    {
        // A connector belongs to the upper of its two nodes but takes its colour from the one it
        // leads to, hence the loop from 1 and the i - 1.
        for (var i = 1; i < root.childCount; i++)
        {
            var lit = IsLit(root.GetChild(i));
            var link = root.GetChild(i - 1);
            link.Find("Link/Normal")?.gameObject.SetActive(lit);
            link.Find("Link/Gray")?.gameObject.SetActive(!lit);
        }
    }

    /// <summary>Scrolls the columns so the two branches' current nodes are in view: their middle when close, else the higher one.</summary>
    public void EnsureVisible(Vector2 pos1, Vector2 pos2)
    {
        if (Content is null || Content.GetComponentInParent<ScrollRect>() is not { } v)
        {
            return;
        }

        // World positions are converted to Content's own space, so the result does not depend on
        // how far the columns are scrolled at the moment.
        var a = Content.InverseTransformPoint(new Vector3(pos1, 0f)).Y;
        var b = Content.InverseTransformPoint(new Vector3(pos2, 0f)).Y;
        var h = ((RectTransform)v.transform).sizeDelta.Y;
        var s = v.transform.localPosition.Y;
        var t = MathF.Abs(a - b) < 0.8f * h ? (a + b) / 2f : MathF.Max(a, b);
        // Moves Content opposite to the target. With h 1000, s 0, a -300 and b -900, the gap of
        // 600 is under 800, so t is -600 and Content goes to Y 600. With b -1500 the gap is too
        // wide, t is -300 and Content goes to 300.
        Content.localPosition = new Vector3(Content.localPosition.X, -(s + t), 0f);
        // The move above knows nothing of the ends of the list, so a target near the top or bottom
        // is pulled back into the scroll range here.
        v.verticalNormalizedPosition = Math.Clamp(v.verticalNormalizedPosition, 0f, 1f);
        v.Clamp();
    }

    public void OnTechButtonClicked(int id, Transform item)
    {
        // Comes before the lookups below, so the tap counts for the guidance even when no tip can
        // be opened.
        if (NewbieGuidance.This is { } guide)
        {
            guide.MarkDone(NewbieGuidance.NewbieFlag.TechUpgrade);
            if (guide.busy)
            {
                guide.CloseGuide();
            }
        }

        if (!GlobalDataMgr.Instance.TexhDic.TryGetValue(id, out var tech) || TechnologyTip?.GetComponent<TipUI>() is not { } tip)
        {
            return;
        }

        // Only the node Refresh marked with the arrow can be bought; other nodes still open the
        // tip, but with canBuy false.
        var canBuy = item.Find("Normal")?.gameObject.activeSelf == true && item.Find("Normal/Arrow")?.gameObject.activeSelf == true;
        var text = GetText(tech.EffectType) + "<color=#00E400> " + tech.EffectPara.ToString(CultureInfo.InvariantCulture) + " </color>%";
        tip.InitMap((RectTransform)item, text, tech.CountType, tech.CountPara, tech, canBuy);
    }

    /// <summary>
    /// Handles the same effect codes as GetText; a new code belongs in both, or its node lacks
    /// either the icon or the tip's wording.
    /// </summary>
    public static string TypeImg(int type) => type switch
    {
        1 => IconFolder + "Tech_E001",
        2 => IconFolder + "Tech_E004",
        3 => IconFolder + "Tech_E006",
        4 => IconFolder + "Tech_E007",
        11 => IconFolder + "Tech_C001",
        12 => IconFolder + "Tech_C004",
        13 => IconFolder + "Tech_C005",
        _ => "",
    };

    public static string GetText(int type) => type switch
    {
        1 => "Iocomotive DMG +",
        2 => "Iocomotive SPD +",
        3 => "Terrain Boost +",
        4 => "Core Durability +",
        11 => "Turret DMG +",
        12 => "Turret CD -",
        13 => "Turret Range +",
        _ => "",
    };

    private IEnumerator GuidanceHook()
    {
        yield return null;
        if (NewbieGuidance.Done(NewbieGuidance.NewbieFlag.TechUpgrade))
        {
            yield break;
        }

        // Ends the poll of an earlier enabling, so that two never run side by side.
        StopCoroutine(_guidePoll);
        _guidePoll = StartCoroutine(GuidancePoll());
    }

    // Points at the first locomotive node while the page shows, until any node is tapped.
    private IEnumerator GuidancePoll()
    {
        var group = GetComponentInParent<CanvasGroup>();
        var countdown = 0.25f;
        while (NewbieGuidance.This is { } guide && !guide.IsGuided(NewbieGuidance.NewbieFlag.TechUpgrade))
        {
            // Limits the checks to about four a second, on unscaled time. With frames of 0.1 s the
            // countdown runs 0.25, 0.15, 0.05, -0.05, so the fourth pass checks.
            if (countdown < 0f)
            {
                countdown = 0.25f;
                // The pointer waits until the page is visibly faded in, no other guide is running,
                // the TrainSprint step is done and Layout has made a locomotive node to point at.
                if ((group is null || group.alpha > 0.5f) && !guide.busy && guide.IsGuided(NewbieGuidance.NewbieFlag.TrainSprint)
                    && LocomRoot is { childCount: > 0 })
                {
                    var first = LocomRoot.GetChild(0);
                    guide.ShowGuid(first.gameObject, MenuRules.CanvasLocal(first), 0.5f, hold: false);
                }
            }

            countdown -= Time.unscaledDeltaTime;
            yield return null;
        }
    }

    private static void SetSprite(Transform target, string path)
    {
        // Without an Image or a texture at the path, the template's look is left untouched.
        if (target.GetComponent<Image>() is { } image && Resources.HasTexture(path))
        {
            image.sprite = UIObjectUtility.GetSpriteInTexture(path);
            // White removes any tint the template had, so the sprite shows in its own colours.
            image.color = Engine.Rendering.Color.white;
        }
    }
}
