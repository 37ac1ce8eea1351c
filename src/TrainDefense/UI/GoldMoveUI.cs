using System.Numerics;
using Engine.Core;
using Engine.Randomness;
using Engine.Rendering;
using Engine.Timing;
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

    // Seconds of the coin's hop aside, of its rest once settled and of its flight to the counter.
    private const float HopSeconds = 0.2f;
    private const float RestSeconds = 0.5f;
    private const float FlySeconds = 0.5f;

    // Float steps rarely sum to a duration exactly: a leg ends within this of its length.
    private const double EndSnap = 1e-5;

    private CoreModel? _battle;

    // The coin's way, stepped here rather than by tweens and a routine made for each coin, so a battle's
    // kills leave no garbage. A hop or a flight starts the frame after it is set, from where the coin then
    // is, as a tween would; a wait counts scaled time from when it is set.
    private Leg _leg;
    private int _legFrame;
    private bool _legBegun;
    private double _legElapsed;
    private double _until;
    private float _power;
    private Vector3 _from;
    private Vector3 _to;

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

    protected override void Update()
    {
        switch (_leg)
        {
            case Leg.Hop:
                if (Move(HopSeconds, EaseType.OutQuad, _power))
                {
                    StartSettle();
                }

                break;
            case Leg.Settle when Time.TimeAsDouble >= _until - 1e-9:
                var now = transform.position;
                if (Vector3.Distance(now, lastPosition) < stopThreshold)
                {
                    isCheckingMovement = false;
                    _leg = Leg.Rest;
                    _until = Time.TimeAsDouble + RestSeconds;
                }
                else
                {
                    lastPosition = now;
                    _until = Time.TimeAsDouble + checkInterval;
                }

                break;
            case Leg.Rest when Time.TimeAsDouble >= _until - 1e-9:
                Fly();
                break;
            case Leg.Fly:
                if (Move(FlySeconds, Tweens.DefaultEase, 0f))
                {
                    _leg = Leg.None;
                    Arrive();
                }

                break;
        }
    }

    private void Drop(float power)
    {
        var p = transform.position;
        Begin(Leg.Hop, new Vector3(p.X + GameRandom.Range(-0.5f, 0.5f), p.Y, p.Z));
        _power = power;
    }

    private void Begin(Leg leg, Vector3 to)
    {
        _leg = leg;
        _legFrame = Time.frameCount;
        _legBegun = false;
        _legElapsed = 0;
        _to = to;
    }

    // One step of a hop or a flight on the frame's scaled time; true once it has arrived. Each of the
    // hops is a parabola over an equal share of the eased way, peaking at the power.
    private bool Move(float seconds, EaseType ease, float power)
    {
        if (_legFrame == Time.frameCount)
        {
            return false;
        }

        if (!_legBegun)
        {
            _legBegun = true;
            _from = transform.position;
        }

        _legElapsed += Time.deltaTime;
        if (_legElapsed >= seconds - EndSnap)
        {
            transform.position = _to;
            return true;
        }

        var p = Ease.Evaluate(ease, (float)(_legElapsed / seconds));
        var v = _from + ((_to - _from) * p);
        if (power != 0f)
        {
            var phase = p * numJumps;
            var f = phase - MathF.Floor(phase);
            v.Y += power * 4f * f * (1f - f);
        }

        transform.position = v;
        return false;
    }

    private void StartSettle()
    {
        _leg = Leg.None;
        if (!isCheckingMovement)
        {
            isCheckingMovement = true;
            lastPosition = transform.position;
            _leg = Leg.Settle;
            _until = Time.TimeAsDouble + checkInterval;
        }
    }

    private void Fly()
    {
        _leg = Leg.None;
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

        Begin(Leg.Fly, to);
    }

    private void Arrive()
    {
        InFlight.Remove(this);
        var mgr = GlobalDataMgr.Instance;

        // Once its battle is over or gone the coin is only put away: the payout has been counted.
        var live = _battle is not null && ReferenceEquals(_battle, mgr.CoreModel) && !mgr.IsBattleOver;
        GoldsPool.RecoveryGoldPool(gameObject, live ? Value : 0);
    }

    private void Stop()
    {
        _leg = Leg.None;
        isCheckingMovement = false;
    }

    private enum Leg
    {
        None,
        Hop,
        Settle,
        Rest,
        Fly,
    }
}
