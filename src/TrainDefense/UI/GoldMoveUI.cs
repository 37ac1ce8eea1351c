using System.Numerics;
using Engine.Core;

namespace TrainDefense.UI;

/// <summary>The coin a dead monster drops; it flies to the gold counter and is credited on arrival.</summary>
public class GoldMoveUI : Behaviour
{
    public float initialJumpPower = 1f;
    public int numJumps = 1;
    public float stopThreshold = 0.001f;
    public float checkInterval = 0.1f;
    public Vector3 lastPosition;
    public bool isCheckingMovement;
    public float smallJumpPower = 0.5f;

    /// <summary>The value the coin carries and the counter it flies to.</summary>
    public int Value { get; private set; }

    public Transform? Target { get; private set; }

    public void Init(int value, Transform? target)
    {
        Value = value;
        Target = target;
    }
}
