namespace TrainDefense.Structure.Bullet;

/// <summary>One damage roll: the amount and whether it was a critical hit.</summary>
public struct DamageValue
{
    public float value;
    public bool isCritical;

    public DamageValue(float value, bool isCritical)
    {
        this.value = value;
        this.isCritical = isCritical;
    }
}
