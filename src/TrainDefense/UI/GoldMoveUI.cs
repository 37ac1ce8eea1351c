using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using TrainDefense.Manager;
using TrainDefense.Pool;
using TrainDefense.Structure.Core;

namespace TrainDefense.UI;

/// <summary>
/// The coin a dead monster drops: it hops aside, settles, then flies to the gold counter and is
/// credited on arrival. A coin belongs to the battle it was dropped in and pays nothing into another.
/// </summary>
public class GoldMoveUI : Behaviour
{
    public float initialJumpPower = 1f;
    public int numJumps = 1;
    public float stopThreshold = 0.001f;
    public float checkInterval = 0.1f;
    public Vector3 lastPosition;
    public bool isCheckingMovement;
    public float smallJumpPower = 0.5f;

    // Coins between their drop and their arrival, so a battle's end can pay them out at once.
    private static readonly List<GoldMoveUI> InFlight = [];

    private CoreModel? _battle;
    private Tween? _move;
    private WaitForSeconds? _check;
    private WaitForSeconds? _rest;
    private Action? _settle;
    private Action? _arrive;

    static GoldMoveUI() => GameStatics.OnNewRun(InFlight.Clear);

    /// <summary>The value the coin carries and the counter it flies to.</summary>
    public int Value { get; private set; }

    public Transform? Target { get; private set; }

    public void Init(int value, Transform? targent)
    {
        Value = value;
        Target = targent;
        _battle = GlobalDataMgr.Instance.CoreModel;
        if (!InFlight.Contains(this))
        {
            InFlight.Add(this);
        }

        Drop(initialJumpPower);
    }

    /// <summary>
    /// Credits every coin still on its way and puts it back: the level's gold is read for the payout the
    /// moment the battle ends, and a coin landing a second later would otherwise be lost to it.
    /// </summary>
    public static void PayOutInFlight()
    {
        for (var i = InFlight.Count - 1; i >= 0; i--)
        {
            var coin = InFlight[i];
            InFlight.RemoveAt(i);
            if (coin.IsGone() || !coin.gameObject.activeInHierarchy)
            {
                continue;
            }

            coin.Stop();
            GoldsPool.RecoveryGoldPool(coin.gameObject, coin.Value);
        }
    }

    protected override void OnDisable()
    {
        InFlight.Remove(this);
        Stop();
    }

    private void Drop(float power)
    {
        _settle ??= StartSettle;
        var p = transform.position;
        var to = new Vector3(p.X + GameRandom.Range(-0.5f, 0.5f), p.Y, p.Z);
        _move = transform.TweenJump(to, power, numJumps, 0.2f).SetEase(EaseType.OutQuad).OnComplete(_settle);
    }

    private void StartSettle()
    {
        if (!isCheckingMovement)
        {
            StartCoroutine(Settle());
        }
    }

    private IEnumerator Settle()
    {
        isCheckingMovement = true;
        lastPosition = transform.position;
        _check ??= new WaitForSeconds(checkInterval);
        while (true)
        {
            yield return _check;
            var now = transform.position;
            if (Vector3.Distance(now, lastPosition) < stopThreshold)
            {
                break;
            }

            lastPosition = now;
        }

        isCheckingMovement = false;
        _rest ??= new WaitForSeconds(0.5f);
        yield return _rest;
        Fly();
    }

    private void Fly()
    {
        var main = Camera.main;
        if (main is null)
        {
            return;
        }

        Vector3 to;
        if (Target.IsAlive() && SceneMgr.UiCamera.IsAlive())
        {
            var screen = SceneMgr.UiCamera.WorldToScreenPoint(Target.position);
            to = main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, main.nearClipPlane));
        }
        else
        {
            // Without a counter on screen the coin still leaves by the top, where the counter sits.
            to = main.ViewportToWorldPoint(new Vector3(0.5f, 1f, main.nearClipPlane));
        }

        _arrive ??= Arrive;
        _move = transform.TweenMove(to, 0.5f).OnComplete(_arrive);
    }

    private void Arrive()
    {
        InFlight.Remove(this);
        _move = null;
        var mgr = GlobalDataMgr.Instance;

        // Once its battle is over or gone the coin is only put away: the payout has been counted.
        var live = _battle is not null && ReferenceEquals(_battle, mgr.CoreModel) && !mgr.IsBattleOver;
        GoldsPool.RecoveryGoldPool(gameObject, live ? Value : 0);
    }

    private void Stop()
    {
        _move?.Kill();
        _move = null;
        StopAllCoroutines();
        isCheckingMovement = false;
    }
}
