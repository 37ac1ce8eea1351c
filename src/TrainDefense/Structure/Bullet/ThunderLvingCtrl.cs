using Engine.Core;
using Engine.Timing;
using TrainDefense.Pool;

namespace TrainDefense.Structure.Bullet;

/// <summary>
/// A lightning bolt between two points, drawn by several jagged lines, for a set time; then it goes back
/// to its pool. It only shows the strike: the stun gun deals the damage.
/// </summary>
public class ThunderLvingCtrl : Behaviour
{
    public Transform? linesParent;
    public List<ThunderLine> Lines = [];
    public Transform? StartPoint;

    [NonSerialized]
    private float _left;

    [NonSerialized]
    private bool _showing;

    public bool IsShowing => _showing;

    protected override void Awake()
    {
        linesParent = transform.Find("Lines");
        Lines.Clear();
        if (linesParent is null)
        {
            return;
        }

        for (var i = 0; i < linesParent.childCount; i++)
        {
            if (linesParent.GetChild(i).GetComponent<ThunderLine>() is { } line)
            {
                Lines.Add(line);
            }
        }
    }

    public void StartThunder(Transform start, Transform end, float livingTime)
    {
        StartPoint = start;
        foreach (var line in Lines)
        {
            line.SetLineRenderer(start, end);
        }

        WeaponSounds.Thunder();
        _left = livingTime;
        _showing = true;
    }

    protected override void Update()
    {
        if (!_showing)
        {
            return;
        }

        foreach (var line in Lines)
        {
            line.start = StartPoint;
        }

        _left -= Time.deltaTime;
        if (_left > 0f)
        {
            return;
        }

        _showing = false;
        foreach (var line in Lines)
        {
            line.Clear();
        }

        PoolUtility.Instance.RecircleObject(gameObject);
    }
}
