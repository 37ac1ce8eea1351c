using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Timing;
using Engine.UI;
using TrainDefense.Manager;

namespace TrainDefense.UI;

/// <summary>
/// The first-run splash: covers the screen with a loading bar while the data loads, then opens the
/// car page and launches the first level by itself, and goes once the battle shows.
/// </summary>
public class NewbieSplashGui : Behaviour
{
    /// <summary>How long the splash waits for the data, or for the battle after the launch, before it gives up and uncovers the menu.</summary>
    public const float GiveUpSeconds = 30f;

    public static NewbieSplashGui? This;

    static NewbieSplashGui() => GameStatics.OnNewRun(static () => This = null);

    public RectTransform? _progressBar;
    public float _progress;
    public Vector2 _barSize;

    private float _shown;
    private bool _ending;

    protected override void Start()
    {
        This = this;
        if (_progressBar is not null)
        {
            var parentWidth = _progressBar.parent is RectTransform p ? p.rect.width : _progressBar.sizeDelta.X + 8f;
            _barSize = new Vector2(parentWidth - 8f, _progressBar.sizeDelta.Y);
            _progressBar.sizeDelta = new Vector2(0f, _barSize.Y);
        }

        _progress = 0f;
        StartCoroutine(Loading());
    }

    protected override void Update()
    {
        _shown += (_progress - _shown) * Math.Clamp(Time.unscaledDeltaTime * 5f, 0f, 1f);
        _progressBar?.sizeDelta = new Vector2(Math.Clamp(_shown, 0f, 1f) * _barSize.X, _barSize.Y);
    }

    protected override void OnDestroy()
    {
        if (This == this)
        {
            This = null;
        }
    }

    /// <summary>The battle shows: fill the bar and go after the delay (unscaled).</summary>
    public void OnGameStart(float delay)
    {
        if (_ending)
        {
            return;
        }

        _ending = true;
        _progress = 1f;
        StartCoroutine(EndAfter(delay));
    }

    private IEnumerator Loading()
    {
        _progress = 0.1f;
        var waited = 0f;
        while (!GlobalDataMgr.Instance.dataReady)
        {
            if (GiveUp(ref waited, "the game data did not load"))
            {
                yield break;
            }

            yield return null;
        }

        _progress = 0.25f;
        yield return Wait(0.5f);

        // The home page must have its level before it can open the car page, and the car page its
        // car before it can launch: a long first frame must not run them early.
        DefendUI? home = null;
        while ((home = UIMgr.Instance.DefendUI) is null || home.curtLevel is null)
        {
            if (GiveUp(ref waited, "the home page has no level"))
            {
                yield break;
            }

            yield return null;
        }

        home.NewbieStart();
        _progress = 0.5f;
        yield return Wait(0.5f);

        while (SelectCarUI.This is not { } car || !car.ReadyToLaunch)
        {
            if (GiveUp(ref waited, "the car page has no car"))
            {
                yield break;
            }

            yield return null;
        }

        SelectCarUI.This.NewbieStart();
        _progress = 0.75f;

        // A launch that fails leaves the player on the car page; the splash must not cover it for ever.
        waited = 0f;
        while (!_ending)
        {
            if (GiveUp(ref waited, "the first level did not start"))
            {
                yield break;
            }

            yield return null;
        }
    }

    private bool GiveUp(ref float waited, string why)
    {
        waited += Time.unscaledDeltaTime;
        if (waited < GiveUpSeconds || _ending)
        {
            return false;
        }

        Log.Warning("The first-run splash gives up: " + why + ".");
        _ending = true;
        Destroy(Root());
        return true;
    }

    private IEnumerator EndAfter(float delay)
    {
        while (delay >= 0f)
        {
            delay -= Time.unscaledDeltaTime;
            yield return null;
        }

        Destroy(Root());
    }

    private GameObject Root() => transform.parent is { } p ? p.gameObject : gameObject;

    private static IEnumerator Wait(float seconds)
    {
        while (seconds >= 0f)
        {
            seconds -= Time.unscaledDeltaTime;
            yield return null;
        }
    }
}
